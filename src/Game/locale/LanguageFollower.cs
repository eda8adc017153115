using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// A piece of the interface that shows something in the language in use: it is brought up to date each time
/// it is shown and each time the language changes while it is on screen.
/// </summary>
public abstract class LanguageFollower : Behaviour
{
    protected override void OnEnable()
    {
        Localization.changed += Apply;
        Apply();
    }

    protected override void OnDisable() => Localization.changed -= Apply;

    /// <summary>Shows the language in use.</summary>
    protected abstract void Apply();
}
