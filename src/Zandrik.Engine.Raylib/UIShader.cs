using Raylib_cs;
using Zandrik.Engine;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The UI's shader: rlgl's default one (texture times vertex colour) with a tint after it for the shades folded
/// into the colours under them; its plain form skips the texture, which is most of what a pixel costs a software
/// rasteriser, for sprites that are opaque white throughout.
/// </summary>
internal sealed class UIShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
        #ifdef PLAIN
            vec4 c = fragColor;
        #else
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
        #endif
            finalColor = vec4(c.rgb * tint.a + tint.rgb, c.a);
        }
        """;

    private readonly int _tint;
    private readonly int _mvp;
    private readonly int _texture;

    public UIShader(bool plain)
    {
        shader = Rl.LoadShaderFromMemory(VertexSource, (plain ? "#version 330\n#define PLAIN\n" : "#version 330\n") + FragmentSource);
        _tint = Rl.GetShaderLocation(shader, "tint");
        _mvp = Rl.GetShaderLocation(shader, "mvp");
        _texture = Rl.GetShaderLocation(shader, "texture0");
    }

    public Shader shader { get; }

    /// <summary>Binds the shader with this frame's projection and texture unit 0.</summary>
    public unsafe void Begin(System.Numerics.Matrix4x4 mvp)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Sets the tint of the next draws; the shader must be bound.</summary>
    public unsafe void SetTint(UITint tint)
    {
        var value = new System.Numerics.Vector4(tint.add, tint.scale);
        Rlgl.SetUniform(_tint, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose() => Rl.UnloadShader(shader);
}
