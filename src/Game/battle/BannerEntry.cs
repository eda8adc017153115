namespace Mergeguard.Game;

/// <summary>How a banner makes its entrance.</summary>
public enum BannerEntry
{
    /// <summary>Swells in with an overshoot under turning light rays (victories).</summary>
    Pop,
    /// <summary>Falls from above, bounces, hangs, then fades away (defeat).</summary>
    Drop,
    /// <summary>Sweeps in from the left and settles (the level name).</summary>
    Slide,
    /// <summary>Flashes red edges while the warning pulses, then fades away (the boss warning).</summary>
    Flash,
}
