namespace Mergeguard.Engine;

/// <summary>A snapshot of an animator layer's current state.</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string name;
    /// <summary>Passes completed plus the fraction of the current one: 1.5 is half-way through the second loop; past 1 a non-looping state holds its last frame.</summary>
    public readonly float normalizedTime;
    public readonly float length;
    public readonly bool loop;

    public AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
    }

    public bool IsName(string stateName) => name == stateName;
}
