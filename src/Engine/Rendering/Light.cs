using System.Numerics;

namespace Mergeguard.Engine;

/// <summary>A light for the backend: a directional light shines along its transform's forward (+z).</summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    /// <summary>Reach of a point or spot light in world units.</summary>
    public float range { get; set; } = 10f;
    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle { get; set; } = 30f;
    public bool shadows { get; set; } = true;
    /// <summary>Strength of the shadows this light casts, 0..1.</summary>
    public float shadowStrength { get; set; } = 0.6f;
    /// <summary>The layers this light shines on.</summary>
    public int cullingMask { get; set; } = -1;

    public Vector3 direction => transform.forward;
}
