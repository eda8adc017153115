namespace Mergeguard.Engine;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once, then stops and rewinds.</summary>
    Once,
    /// <summary>Starts again from the beginning, forever.</summary>
    Loop,
    /// <summary>Plays forwards then backwards, forever.</summary>
    PingPong,
    /// <summary>Holds the last frame and counts as playing until stopped.</summary>
    ClampForever,
}
