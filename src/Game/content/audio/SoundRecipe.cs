namespace Mergeguard.Game;

/// <summary>A short synthesized effect: how long it lasts and what plays in it.</summary>
public sealed class SoundRecipe
{
    internal readonly float length;
    internal readonly Action<SoundSynth> draw;

    internal SoundRecipe(float length, Action<SoundSynth> draw)
    {
        this.length = length;
        this.draw = draw;
    }
}
