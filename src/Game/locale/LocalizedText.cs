using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>
/// Shows the text for <see cref="key"/> in the label beside it, and shows it again when the language
/// changes. Arguments given with <see cref="Show"/> fill the text's {0}, {1} … each time.
/// </summary>
public class LocalizedText : LanguageFollower
{
    public string key = "";
    object?[] _args = [];
    Text? _label;

    Text? Label => _label ??= GetComponent<Text>();

    /// <summary>Puts <paramref name="textKey"/> (with its arguments) in the label now and after every language change.</summary>
    public void Show(string textKey, params object?[] args)
    {
        key = textKey;
        _args = args;
        Apply();
    }

    protected override void Apply()
    {
        if (key.Length == 0 || Label == null) return;
        Label.text = _args.Length == 0 ? Localization.Get(key) : Localization.Format(key, _args);
    }

    /// <summary>Puts a localized label on <paramref name="text"/>'s object (or reuses the one there) showing <paramref name="textKey"/>.</summary>
    public static LocalizedText On(Text text, string textKey, params object?[] args)
    {
        var l = text.sceneObject.GetComponent<LocalizedText>() ?? text.sceneObject.AddComponent<LocalizedText>();
        l.Show(textKey, args);
        return l;
    }
}
