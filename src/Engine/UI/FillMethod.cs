namespace Mergeguard.Engine;

/// <summary>The shape a filled image reveals: a sweep round the centre, or a bar from one side.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
