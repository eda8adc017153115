namespace Mergeguard.Engine;

/// <summary>Shapes of a tween's progress over its duration. <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack,
    OutBounce,
    OutElastic,
    /// <summary>Flashes between start and end (linear steps); an odd flash count ends on the end value.</summary>
    Flash,
    /// <summary>Like <see cref="Flash"/>, each step accelerating. With one flash (the default) it is a plain ease-in that ends on the end value.</summary>
    InFlash,
    /// <summary>Like <see cref="Flash"/>, each step decelerating.</summary>
    OutFlash,
}
