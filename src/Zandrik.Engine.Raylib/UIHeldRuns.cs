using System.Runtime.InteropServices;
using Run = Zandrik.Engine.Raylib.UIVertexBatch.Run;
using Vertex = Zandrik.Engine.Raylib.UIVertexBatch.Vertex;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The widgets that stand still from frame to frame (a menu under an ad card) kept as a <see cref="WindowPicture"/>:
/// while each run in it comes again unchanged, the frame starts from the picture and draws only the other runs. A run
/// is left to the picture only when no run drawn each frame before it touches its pixels, so the order of drawing
/// holds wherever two overlap and every pixel comes out as if all were drawn. The frame's first run must be the
/// widgets' backdrop, drawn without blending: it, and the opaque cover it is cut around, hide whatever lay under the
/// widgets, so the picture owes nothing to it. A picture is taken when the runs that stood still since the last
/// frame cover at least the window once over: less is not worth the copy.
/// </summary>
internal sealed class UIHeldRuns : IDisposable
{
    public enum Mode
    {
        /// <summary>Every run, in order.</summary>
        Plain,

        /// <summary>The picture, then the runs named.</summary>
        Show,

        /// <summary>The runs to hold, the picture taken of them, then the others.</summary>
        Take,
    }

    private readonly WindowPicture _picture = new();
    private Vertex[] _lastVertices = new Vertex[8192];
    private Run[] _lastRuns = new Run[128];
    private int _lastRunCount;
    private Vertex[] _heldVertices = new Vertex[8192];
    private Run[] _heldRuns = new Run[128];
    private int _heldRunCount;
    private int _heldWidth;
    private int _heldHeight;
    private Rect[] _boxes = new Rect[128];
    private int[] _live = new int[128];

    /// <summary>
    /// How to draw this frame's runs in a window of <paramref name="width"/> by <paramref name="height"/>: fills
    /// <paramref name="order"/> with the runs to draw after the picture (<see cref="Mode.Show"/>), or with the runs to
    /// hold, <paramref name="held"/> of them, and after them the others (<see cref="Mode.Take"/>).
    /// </summary>
    public Mode Plan(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Run> runs, int width, int height, Span<int> order, out int held)
    {
        held = 0;
        if (runs.Length == 0 || runs[0].look.blend)
        {
            _heldRunCount = 0;
            return Mode.Plain;
        }
        Grow(runs.Length);
        float window = (float)width * height;
        for (int i = 0; i < runs.Length; i++)
        {
            _boxes[i] = Box(vertices, runs[i], width, height);
        }
        if (_heldRunCount > 0 && width == _heldWidth && height == _heldHeight && Matches(vertices, runs, order, out held))
        {
            return Mode.Show;
        }
        _heldRunCount = 0;
        held = 0;
        int live = 0;
        float area = 0f;
        for (int i = 0; i < runs.Length; i++)
        {
            if (Stood(vertices, runs[i]) && !Touches(i, _live.AsSpan(0, live)))
            {
                order[held++] = i;
                area += MathF.Min(Area(vertices, runs[i]), _boxes[i].width * _boxes[i].height);
            }
            else
            {
                _live[live++] = i;
            }
        }
        if (held == 0 || order[0] != 0 || area < window)
        {
            held = 0;
            return Mode.Plain;
        }
        _live.AsSpan(0, live).CopyTo(order[held..]);
        return Mode.Take;
    }

    /// <summary>Puts the picture on the window.</summary>
    public void Show() => _picture.ToWindow();

    /// <summary>Takes the window, just drawn with the runs named in <paramref name="held"/>, as the picture of them.</summary>
    public void Take(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Run> runs, ReadOnlySpan<int> held, int width, int height)
    {
        if (!_picture.Fit(width, height))
        {
            return;
        }
        _picture.FromWindow();
        Remember(vertices, runs, held, width, height);
    }

    /// <summary>Notes the runs <paramref name="held"/> as those in the picture, of a window of this size.</summary>
    internal void Remember(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Run> runs, ReadOnlySpan<int> held, int width, int height)
    {
        _heldRunCount = Copy(vertices, runs, held, ref _heldVertices, ref _heldRuns);
        _heldWidth = width;
        _heldHeight = height;
    }

    /// <summary>Notes this frame's runs, for the next frame to tell which stood still.</summary>
    public void Keep(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Run> runs)
    {
        if (runs.Length == 0 || runs[0].look.blend)
        {
            _lastRunCount = 0;
            return;
        }
        if (_lastVertices.Length < vertices.Length)
        {
            _lastVertices = new Vertex[vertices.Length];
        }
        if (_lastRuns.Length < runs.Length)
        {
            _lastRuns = new Run[runs.Length];
        }
        vertices.CopyTo(_lastVertices);
        runs.CopyTo(_lastRuns);
        _lastRunCount = runs.Length;
    }

    /// <summary>Lets the picture go, when a frame draws without it.</summary>
    public void Drop()
    {
        _heldRunCount = 0;
        _picture.Dispose();
    }

    public void Dispose() => _picture.Dispose();

    /// <summary>
    /// Whether the picture's runs all come again, in their order, the first as this frame's first, and none is
    /// touched by a run drawn before it that is not in the picture; names those others in <paramref name="order"/>.
    /// </summary>
    private bool Matches(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Run> runs, Span<int> order, out int held)
    {
        held = 0;
        int live = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            if (held < _heldRunCount && Same(vertices, runs[i], _heldVertices, _heldRuns[held]))
            {
                if (Touches(i, order[..live]))
                {
                    return false;
                }
                held++;
            }
            else if (i == 0)
            {
                return false;
            }
            else
            {
                order[live++] = i;
            }
        }
        return held == _heldRunCount;
    }

    /// <summary>Whether the run was drawn, just so, last frame.</summary>
    private bool Stood(ReadOnlySpan<Vertex> vertices, in Run run)
    {
        for (int j = 0; j < _lastRunCount; j++)
        {
            if (Same(vertices, run, _lastVertices, _lastRuns[j]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether run <paramref name="run"/>'s pixels meet those of any of <paramref name="others"/>.</summary>
    private bool Touches(int run, ReadOnlySpan<int> others)
    {
        var a = _boxes[run];
        foreach (int o in others)
        {
            var b = _boxes[o];
            if (a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Same(ReadOnlySpan<Vertex> vertices, in Run run, Vertex[] otherVertices, in Run other) =>
        run.count == other.count && run.texture == other.texture && run.version == other.version && run.look == other.look
        && UIVertexBatch.Same(run.scissor, other.scissor)
        && MemoryMarshal.AsBytes(vertices.Slice(run.start, run.count))
            .SequenceEqual(MemoryMarshal.AsBytes(otherVertices.AsSpan(other.start, other.count)));

    /// <summary>The whole window pixels a run can touch: its corners' box rounded outward, inside its scissor and the window.</summary>
    private static Rect Box(ReadOnlySpan<Vertex> vertices, in Run run, int width, int height)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var v in vertices.Slice(run.start, run.count))
        {
            left = MathF.Min(left, v.position.X);
            top = MathF.Min(top, v.position.Y);
            right = MathF.Max(right, v.position.X);
            bottom = MathF.Max(bottom, v.position.Y);
        }
        left = MathF.Max(MathF.Floor(left), 0f);
        top = MathF.Max(MathF.Floor(top), 0f);
        right = MathF.Min(MathF.Ceiling(right), width);
        bottom = MathF.Min(MathF.Ceiling(bottom), height);
        if (run.scissor.Width > 0)
        {
            left = MathF.Max(left, run.scissor.X);
            top = MathF.Max(top, run.scissor.Y);
            right = MathF.Min(right, run.scissor.X + run.scissor.Width);
            bottom = MathF.Min(bottom, run.scissor.Y + run.scissor.Height);
        }
        return new Rect(left, top, MathF.Max(right - left, 0f), MathF.Max(bottom - top, 0f));
    }

    /// <summary>The area of the run's triangles, in window pixels.</summary>
    private static float Area(ReadOnlySpan<Vertex> vertices, in Run run)
    {
        float area = 0f;
        for (int i = run.start; i + 2 < run.start + run.count; i += 3)
        {
            var a = vertices[i].position;
            var b = vertices[i + 1].position;
            var c = vertices[i + 2].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    /// <summary>Copies the runs named, with their vertices packed one after another, into the arrays given.</summary>
    private static int Copy(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<Run> runs, ReadOnlySpan<int> named, ref Vertex[] toVertices, ref Run[] toRuns)
    {
        if (toRuns.Length < named.Length)
        {
            toRuns = new Run[runs.Length];
        }
        if (toVertices.Length < vertices.Length)
        {
            toVertices = new Vertex[vertices.Length];
        }
        int at = 0;
        for (int k = 0; k < named.Length; k++)
        {
            var run = runs[named[k]];
            vertices.Slice(run.start, run.count).CopyTo(toVertices.AsSpan(at));
            toRuns[k] = run with { start = at };
            at += run.count;
        }
        return named.Length;
    }

    private void Grow(int runs)
    {
        if (_boxes.Length < runs)
        {
            _boxes = new Rect[Math.Max(runs, _boxes.Length * 2)];
            _live = new int[_boxes.Length];
        }
    }
}
