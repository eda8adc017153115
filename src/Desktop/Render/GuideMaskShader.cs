using System.Numerics;
using Raylib_cs;
using Mergeguard.Engine;
using Material = Mergeguard.Engine.Material;

namespace Mergeguard.Desktop;

/// <summary>
/// The tutorial overlay: an image whose material's shader is <see cref="ShaderName"/> is drawn darkened
/// everywhere except a hole. The material says where: "_Center" (x, y in the canvas's own units, origin
/// at its centre), and either "_Slider" (the radius of a round hole) or "_SliderX" and "_SliderY" (the
/// half-width and half-height of a rectangular one; either of them set makes the hole rectangular).
/// The hole's edge is softened over about a pixel and a half.
/// </summary>
public sealed class GuideMaskShader : IDisposable
{
    public const string ShaderName = "GuideMask";

    const string Fs =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 holeCenter;   // window pixels, origin bottom-left (as gl_FragCoord)
        uniform vec2 holeHalf;     // rectangle half extents in pixels
        uniform float holeRadius;  // circle radius in pixels
        uniform int holeRect;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 d = gl_FragCoord.xy - holeCenter;
            float outside;
            if (holeRect == 1) {
                vec2 q = abs(d) - holeHalf;
                outside = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0);
            } else {
                outside = length(d) - holeRadius;
            }
            c.a *= smoothstep(-0.75, 0.75, outside);
            finalColor = c;
        }
        """;

    readonly Shader _shader;
    readonly int _center, _half, _radius, _rect;

    public GuideMaskShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fs);
        _center = Raylib.GetShaderLocation(_shader, "holeCenter");
        _half = Raylib.GetShaderLocation(_shader, "holeHalf");
        _radius = Raylib.GetShaderLocation(_shader, "holeRadius");
        _rect = Raylib.GetShaderLocation(_shader, "holeRect");
    }

    public uint id => _shader.Id;
    public bool valid => Raylib.IsShaderValid(_shader);

    public static bool Wants(Material? m) => m != null && m.shader == ShaderName;

    /// <summary>True when the material asks for a rectangular hole.</summary>
    public static bool IsRect(Material m) => m.HasProperty("_SliderX") || m.HasProperty("_SliderY");

    /// <summary>
    /// Starts drawing with a hole at <paramref name="centre"/> (window pixels, y down) of radius or half
    /// extents in pixels.
    /// </summary>
    public void Begin(Vector2 centre, bool rect, float radius, Vector2 half, int windowHeight)
    {
        var glCentre = new Vector2(centre.X, windowHeight - centre.Y);
        int isRect = rect ? 1 : 0;
        Raylib.SetShaderValue(_shader, _center, glCentre, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _half, half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _rect, isRect, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
