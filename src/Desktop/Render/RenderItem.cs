using System.Numerics;

using Mergeguard.Engine;

namespace Mergeguard.Desktop;

/// <summary>One primitive part to draw: its mesh, world matrix (engine row-vector convention) and colour.</summary>
public struct RenderItem
{
    public Primitive shape;
    public Matrix4x4 world;
    /// <summary>RGBA packed as r | g &lt;&lt; 8 | b &lt;&lt; 16 | a &lt;&lt; 24.</summary>
    public uint rgba;
    /// <summary>Distance from the camera along its view direction, for sorting see-through parts.</summary>
    public float depth;

    public readonly bool opaque => rgba >> 24 == 255;

    /// <summary>The batch key: parts with equal keys can share one draw.</summary>
    public readonly ulong key => (ulong)shape << 32 | rgba;

    public static uint Pack(Mergeguard.Engine.Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.r) | B(c.g) << 8 | B(c.b) << 16 | B(c.a) << 24;
    }
}
