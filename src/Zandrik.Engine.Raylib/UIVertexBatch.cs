using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The UI's triangles for one frame, written into one managed vertex array and sent to the GPU in one upload,
/// then drawn as one call per run of a texture, scissor and look. Feeding rlgl vertex by vertex costs three
/// native calls a corner, which is most of the cost of a busy screen.
/// </summary>
internal sealed unsafe class UIVertexBatch : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int ColorAttribute = 3;

    // rlgl draws 2D at this depth, inside its screen projection's clip range.
    private const float Depth = -1f;

    private Vertex[] _vertices = new Vertex[8192];
    private Run[] _runs = new Run[128];
    private int _vertexCount;
    private int _runCount;
    private uint _vao;
    private uint _vbo;
    private int _gpuCapacity;
    private UIShader? _textured;
    private UIShader? _plain;
    private readonly UIHeldRuns _held = new();
    private int[] _order = new int[128];
    private System.Numerics.Matrix4x4 _mvp;

    /// <summary>Starts a frame's batch.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _runCount = 0;
    }

    /// <summary>Where the batch stands: its vertices, its runs and the last run's length.</summary>
    public (int vertices, int runs, int last) mark => (_vertexCount, _runCount, _runCount > 0 ? _runs[_runCount - 1].count : 0);

    /// <summary>Drops what was added since <paramref name="at"/> was taken.</summary>
    public void Rewind((int vertices, int runs, int last) at)
    {
        _vertexCount = at.vertices;
        _runCount = at.runs;
        if (_runCount > 0)
        {
            _runs[_runCount - 1].count = at.last;
        }
    }

    /// <summary>
    /// Makes sure the next triangles go into a run of this texture (at this version of its pixels), scissor (width 0 for
    /// none) and look.
    /// </summary>
    public void Use(uint texture, int version, in Rectangle scissor, in UIRunLook look)
    {
        if (_runCount > 0)
        {
            ref var last = ref _runs[_runCount - 1];
            if (last.texture == texture && last.version == version && Same(last.scissor, scissor) && last.look == look)
            {
                return;
            }
            if (last.count == 0)
            {
                last = new Run(texture, version, scissor, look, _vertexCount, 0);
                return;
            }
        }
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }
        _runs[_runCount++] = new Run(texture, version, scissor, look, _vertexCount, 0);
    }

    /// <summary>A corner in window pixels; three make a triangle of the current run.</summary>
    public void Add(Vector2 position, Vector2 uv, Color32 color)
    {
        if (_vertexCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _vertices[_vertexCount++] = new Vertex(new Vector3(position, Depth), uv, color);
        _runs[_runCount - 1].count++;
    }

    /// <summary>
    /// Uploads the frame's vertices and draws every run; with <paramref name="mayHold"/> (nothing drawn yet this frame
    /// but what the widgets' backdrop covers), the runs that stand still may come from the picture <see cref="UIHeldRuns"/>
    /// keeps of them.
    /// </summary>
    public void Draw(bool mayHold)
    {
        Rlgl.DrawRenderBatchActive();
        if (_vertexCount == 0)
        {
            if (mayHold)
            {
                // A picture kept over frames with no widgets could name textures let go and made again since.
                _held.Drop();
                _held.Keep(default, default);
            }
            return;
        }
        Upload();
        _textured ??= new UIShader(plain: false);
        _plain ??= new UIShader(plain: true);
        _mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var vertices = new ReadOnlySpan<Vertex>(_vertices, 0, _vertexCount);
        var runs = new ReadOnlySpan<Run>(_runs, 0, _runCount);
        if (_order.Length < _runCount)
        {
            _order = new int[_runs.Length];
        }
        int width = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()), height = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        int held = 0;
        var plan = mayHold ? _held.Plan(vertices, runs, width, height, _order, out held) : UIHeldRuns.Mode.Plain;
        switch (plan)
        {
            case UIHeldRuns.Mode.Show:
                _held.Show();
                DrawRuns(_order.AsSpan(0, _runCount - held));
                break;
            case UIHeldRuns.Mode.Take:
                DrawRuns(_order.AsSpan(0, held));
                _held.Take(vertices, runs, _order.AsSpan(0, held), width, height);
                DrawRuns(_order.AsSpan(held, _runCount - held));
                break;
            default:
                if (mayHold)
                {
                    _held.Drop();
                }
                for (int i = 0; i < _runCount; i++)
                {
                    _order[i] = i;
                }
                DrawRuns(_order.AsSpan(0, _runCount));
                break;
        }
        if (mayHold)
        {
            _held.Keep(vertices, runs);
        }
    }

    /// <summary>Draws the runs named, in that order.</summary>
    private void DrawRuns(ReadOnlySpan<int> order)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao);
        var scissor = default(Rectangle);
        UIShader? shader = null;
        var tint = UITint.None;
        bool blend = true;
        foreach (int i in order)
        {
            ref readonly var run = ref _runs[i];
            if (run.count == 0)
            {
                continue;
            }
            if (!Same(run.scissor, scissor))
            {
                scissor = run.scissor;
                SetScissor(scissor);
            }
            var wanted = run.look.plain ? _plain! : _textured!;
            if (wanted != shader)
            {
                shader = wanted;
                shader.Begin(_mvp);
                tint = run.look.tint;
                shader.SetTint(tint);
            }
            else if (run.look.tint != tint)
            {
                tint = run.look.tint;
                shader.SetTint(tint);
            }
            if (run.look.blend != blend)
            {
                blend = run.look.blend;
                if (blend)
                {
                    Rlgl.EnableColorBlend();
                }
                else
                {
                    Rlgl.DisableColorBlend();
                }
            }
            Rlgl.EnableTexture(run.texture);
            Rlgl.DrawVertexArray(run.start, run.count);
        }
        if (scissor.Width > 0)
        {
            Rlgl.DisableScissorTest();
        }
        if (!blend)
        {
            Rlgl.EnableColorBlend();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        _held.Dispose();
        _textured?.Dispose();
        _plain?.Dispose();
        _textured = null;
        _plain = null;
        FreeBuffers();
    }

    private void FreeBuffers()
    {
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
        }
        _vao = 0;
        _vbo = 0;
        _gpuCapacity = 0;
    }

    private void Upload()
    {
        fixed (Vertex* data = _vertices)
        {
            if (_vertexCount > _gpuCapacity)
            {
                FreeBuffers();
                _gpuCapacity = _vertices.Length;
                _vao = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(_vao);
                _vbo = Rlgl.LoadVertexBuffer(null, _gpuCapacity * sizeof(Vertex), true);
                int stride = sizeof(Vertex);
                Rlgl.SetVertexAttribute(PositionAttribute, 3, FloatType, false, stride, 0);
                Rlgl.EnableVertexAttribute(PositionAttribute);
                Rlgl.SetVertexAttribute(TexCoordAttribute, 2, FloatType, false, stride, sizeof(Vector3));
                Rlgl.EnableVertexAttribute(TexCoordAttribute);
                Rlgl.SetVertexAttribute(ColorAttribute, 4, UnsignedByteType, true, stride, sizeof(Vector3) + sizeof(Vector2));
                Rlgl.EnableVertexAttribute(ColorAttribute);
                Rlgl.DisableVertexArray();
            }
            Rlgl.UpdateVertexBuffer(_vbo, data, _vertexCount * sizeof(Vertex), 0);
        }
    }

    /// <summary>
    /// Sets the scissor straight through rlgl: raylib's scissor mode flushes its own batch, which unbinds this
    /// batch's vertex array and shader.
    /// </summary>
    private static void SetScissor(in Rectangle r)
    {
        if (r.Width <= 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var dpi = Raylib_cs.Raylib.GetWindowScaleDPI();
        int x = (int)r.X;
        int y = (int)r.Y;
        int w = (int)r.Width;
        int h = (int)r.Height;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)(x * dpi.X), (int)(Raylib_cs.Raylib.GetScreenHeight() * dpi.Y - (y + h) * dpi.Y), (int)(w * dpi.X), (int)(h * dpi.Y));
    }

    internal static bool Same(in Rectangle a, in Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    [StructLayout(LayoutKind.Sequential)]
    internal readonly record struct Vertex(Vector3 position, Vector2 uv, Color32 color);

    internal record struct Run(uint texture, int version, Rectangle scissor, UIRunLook look, int start, int count);
}
