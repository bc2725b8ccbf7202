using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The mesh shader: ambient plus one directional key light, plus the flash point light on the layers it
/// reaches, all worked out per vertex so the software rasteriser pays almost nothing per pixel. The instanced
/// form takes each copy's model matrix as a vertex attribute, so many copies of one mesh cost one draw.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform vec3 ambient;
        uniform vec3 keyDirection;
        uniform vec3 keyColor;
        uniform vec3 flashPosition;
        uniform vec3 flashColor;
        uniform float flashRange;
        uniform float lit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            vec3 normal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            vec3 world = (instanceTransform * vec4(vertexPosition, 1.0)).xyz;
        #else
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
        #endif
            vec3 light = ambient + keyColor * max(dot(normal, -keyDirection), 0.0);
            vec3 toFlash = flashPosition - world;
            float distance = length(toFlash);
            float fade = clamp(1.0 - distance / flashRange, 0.0, 1.0);
            light += flashColor * (fade * fade) * max(dot(normal, toFlash / max(distance, 0.0001)), 0.0);
            fragColor = vec4(vertexColor.rgb * mix(vec3(1.0), light, lit), vertexColor.a);
            fragTexCoord = vertexTexCoord;
        #ifdef INSTANCED
            gl_Position = mvp * vec4(world, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly int _ambient;
    private readonly int _keyDirection;
    private readonly int _keyColor;
    private readonly int _flashPosition;
    private readonly int _flashColor;
    private readonly int _flashRange;
    private readonly int _lit;
    private Vector3 _flashColorValue;
    private bool _flashOn;
    private bool _litOn;

    public LitShader(bool instanced)
    {
        string header = instanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n";
        shader = Rl.LoadShaderFromMemory(header + VertexSource, FragmentSource);
        if (instanced)
        {
            // raylib's instanced draw feeds the per-copy matrices to the attribute at the model-matrix slot.
            unsafe
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }
        _ambient = Rl.GetShaderLocation(shader, "ambient");
        _keyDirection = Rl.GetShaderLocation(shader, "keyDirection");
        _keyColor = Rl.GetShaderLocation(shader, "keyColor");
        _flashPosition = Rl.GetShaderLocation(shader, "flashPosition");
        _flashColor = Rl.GetShaderLocation(shader, "flashColor");
        _flashRange = Rl.GetShaderLocation(shader, "flashRange");
        _lit = Rl.GetShaderLocation(shader, "lit");
    }

    public Shader shader { get; }

    /// <summary>The frame's lights, in raylib space; leaves the flash on and lighting on for the next draws.</summary>
    public void SetLights(Vector3 ambient, Vector3 keyDirection, Vector3 keyColor, Vector3 flashPosition, Vector3 flashColor, float flashRange)
    {
        Rl.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _keyDirection, keyDirection, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _keyColor, keyColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _flashPosition, flashPosition, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, _flashRange, MathF.Max(flashRange, 0.0001f), ShaderUniformDataType.Float);
        _flashColorValue = flashColor;
        _flashOn = false;
        SetFlash(true);
        _litOn = false;
        SetLit(true);
    }

    /// <summary>Whether the next draws receive the flash light; uploads only on change.</summary>
    public void SetFlash(bool on)
    {
        if (on == _flashOn)
        {
            return;
        }
        _flashOn = on;
        Rl.SetShaderValue(shader, _flashColor, on ? _flashColorValue : Vector3.Zero, ShaderUniformDataType.Vec3);
    }

    /// <summary>Whether the next draws are lit at all; uploads only on change.</summary>
    public void SetLit(bool on)
    {
        if (on == _litOn)
        {
            return;
        }
        _litOn = on;
        Rl.SetShaderValue(shader, _lit, on ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Rl.UnloadShader(shader);
}
