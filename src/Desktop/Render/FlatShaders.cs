using System.Numerics;
using Raylib_cs;

namespace Mergeguard.Desktop;

/// <summary>
/// The lit shaders for primitive parts: light is worked out per vertex from the face normal, so every
/// face gets one flat tone (the toy-diorama look), from one directional light plus an ambient floor.
/// Two variants share the lighting: one for single parts, one fed instance matrices.
/// </summary>
public sealed unsafe class FlatShaders : IDisposable
{
    const string Lighting =
        """
        uniform vec3 lightDir;      // direction the light travels, world space
        uniform vec3 lightColor;    // colour × intensity
        uniform vec3 ambient;
        uniform vec4 colDiffuse;
        out vec4 fragColor;

        vec4 Shade(vec3 n)
        {
            float d = max(dot(normalize(n), -lightDir), 0.0);
            return vec4(colDiffuse.rgb * (ambient + lightColor * d), colDiffuse.a);
        }
        """;

    const string SingleVs =
        "#version 330\nin vec3 vertexPosition;\nin vec3 vertexNormal;\nuniform mat4 mvp;\nuniform mat4 matNormal;\n" + Lighting +
        """

        void main()
        {
            fragColor = Shade(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string InstancedVs =
        "#version 330\nin vec3 vertexPosition;\nin vec3 vertexNormal;\nin mat4 instanceTransform;\nuniform mat4 mvp;\n" + Lighting +
        """

        void main()
        {
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
            fragColor = Shade(normalMatrix * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fs =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public Shader single { get; }
    public Shader instanced { get; }
    readonly int[] _locs = new int[6];

    public FlatShaders()
    {
        single = Raylib.LoadShaderFromMemory(SingleVs, Fs);
        instanced = Raylib.LoadShaderFromMemory(InstancedVs, Fs);
        // raylib feeds instance matrices to the attribute at the model-matrix slot.
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        _locs[0] = Raylib.GetShaderLocation(single, "lightDir");
        _locs[1] = Raylib.GetShaderLocation(single, "lightColor");
        _locs[2] = Raylib.GetShaderLocation(single, "ambient");
        _locs[3] = Raylib.GetShaderLocation(instanced, "lightDir");
        _locs[4] = Raylib.GetShaderLocation(instanced, "lightColor");
        _locs[5] = Raylib.GetShaderLocation(instanced, "ambient");
    }

    public bool valid => Raylib.IsShaderValid(single) && Raylib.IsShaderValid(instanced);

    /// <summary>Sets the light for both variants: direction it travels, colour × intensity, ambient.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(single, _locs[0], direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(single, _locs[1], color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(single, _locs[2], ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(instanced, _locs[3], direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(instanced, _locs[4], color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(instanced, _locs[5], ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(single);
        Raylib.UnloadShader(instanced);
    }
}
