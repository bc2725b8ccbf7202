using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Finds, in a frame's draw list, the rectangles of window pixels that an opaque part of a sprite covers, so that what
/// was drawn earlier wholly under one need not be drawn: a window or card over a menu hides most of the menu. A cover
/// counts only where every pixel it draws filters from opaque texels with opaque vertex colour, so blending lets nothing
/// through; it hides nothing drawn before a 3D view that comes between. What is only partly under a cover can be drawn
/// in the pieces of the window around it (<see cref="Pieces"/>), which leaves out the part under it.
/// </summary>
internal sealed class UIOcclusion
{
    private const int MaxCovers = 8;
    private readonly Cover[] _covers = new Cover[MaxCovers];
    private int _count;
    private int _windowWidth;
    private int _windowHeight;

    /// <param name="toWindow">Virtual screen to window pixels.</param>
    /// <param name="fold">This frame's folded shades: a folded layer is not drawn, so it covers nothing.</param>
    public void Find(UIDrawList list, in Matrix3x2 toWindow, int windowWidth, int windowHeight, UIShadeFold fold)
    {
        _count = 0;
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        int afterView = 0;
        for (int i = 0; i < list.entryCount; i++)
        {
            ref readonly var e = ref list.Entry(i);
            if (e.view != null)
            {
                afterView = i + 1;
                continue;
            }
            if (e.opaque == Vector4.Zero || e.texture == null || e.clip >= 0 || e.vertexCount % 6 != 0 || fold.Folded(i))
            {
                continue;
            }
            var m = e.matrix * toWindow;
            for (int q = e.vertexStart; q < e.vertexStart + e.vertexCount; q += 6)
            {
                if (UIUprightQuad.Opaque(list, q) && UIUprightQuad.Find(list, e, q, m, out var min, out var max)
                    && UIUprightQuad.SampledFrom(list, e, q, m, min, max, e.opaque, out var from, out var to))
                {
                    Keep(new Cover(afterView, i, Pixels(from, to)));
                }
            }
        }
    }

    /// <summary>Whether what entry <paramref name="entry"/> draws inside the window box min..max is wholly covered later.</summary>
    public bool Hides(int entry, Vector2 min, Vector2 max)
    {
        // Only pixels whose centres lie inside the box are drawn: those of columns floor(min) to ceil(max) - 1.
        float left = MathF.Floor(min.X), top = MathF.Floor(min.Y), right = MathF.Ceiling(max.X), bottom = MathF.Ceiling(max.Y);
        for (int k = 0; k < _count; k++)
        {
            ref readonly var c = ref _covers[k];
            if (entry >= c.first && entry < c.entry && left >= c.pixels.xMin && top >= c.pixels.yMin
                && right <= c.pixels.xMax && bottom <= c.pixels.yMax)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The window pixels of the largest cover drawn over entry <paramref name="entry"/>, if any.</summary>
    public bool Hole(int entry, out Rect hole)
    {
        hole = default;
        for (int k = 0; k < _count; k++)
        {
            ref readonly var c = ref _covers[k];
            if (entry >= c.first && entry < c.entry && Area(c.pixels) > Area(hole))
            {
                hole = c.pixels;
            }
        }
        return Area(hole) > 0f;
    }

    /// <summary>
    /// The up to four window rectangles around <paramref name="hole"/>, which together take in every pixel of the window
    /// outside it and none inside; writes them to <paramref name="pieces"/> and gives their number.
    /// </summary>
    public int Pieces(Rect hole, Span<Rect> pieces)
    {
        var h = hole;
        int n = 0;
        Piece(pieces, ref n, 0f, 0f, _windowWidth, h.yMin);
        Piece(pieces, ref n, 0f, h.yMin, h.xMin, h.yMax);
        Piece(pieces, ref n, h.xMax, h.yMin, _windowWidth, h.yMax);
        Piece(pieces, ref n, 0f, h.yMax, _windowWidth, _windowHeight);
        return n;
    }

    private static void Piece(Span<Rect> pieces, ref int n, float left, float top, float right, float bottom)
    {
        if (right > left && bottom > top)
        {
            pieces[n++] = new Rect(left, top, right - left, bottom - top);
        }
    }

    /// <summary>
    /// The whole window pixels drawn from the region from..to: those whose centres lie at least half a pixel inside it,
    /// so neither the rasteriser's rounding of corners nor its rule for edges can leave one out; within the window.
    /// </summary>
    private Rect Pixels(Vector2 from, Vector2 to)
    {
        float left = MathF.Max(MathF.Ceiling(from.X), 0f);
        float top = MathF.Max(MathF.Ceiling(from.Y), 0f);
        float right = MathF.Min(MathF.Floor(to.X), _windowWidth);
        float bottom = MathF.Min(MathF.Floor(to.Y), _windowHeight);
        return new Rect(left, top, MathF.Max(right - left, 0f), MathF.Max(bottom - top, 0f));
    }

    /// <summary>Keeps the largest covers when there are more than there is room for.</summary>
    private void Keep(in Cover c)
    {
        if (Area(c.pixels) <= 0f)
        {
            return;
        }
        if (_count < MaxCovers)
        {
            _covers[_count++] = c;
            return;
        }
        int smallest = 0;
        for (int k = 1; k < _count; k++)
        {
            if (Area(_covers[k].pixels) < Area(_covers[smallest].pixels))
            {
                smallest = k;
            }
        }
        if (Area(c.pixels) > Area(_covers[smallest].pixels))
        {
            _covers[smallest] = c;
        }
    }

    private static float Area(Rect r) => r.width * r.height;

    /// <param name="first">The first entry it may hide: none before a 3D view drawn between.</param>
    /// <param name="entry">The entry that draws it; it hides entries before this one.</param>
    /// <param name="pixels">Window pixels it draws opaque, whole pixels.</param>
    private readonly record struct Cover(int first, int entry, Rect pixels);
}
