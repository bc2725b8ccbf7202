using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Finds, in a frame's draw list, the last opaque picture that fills the window (the backdrop) and the plain
/// see-through layers that fill it after, up to the first 3D view. Such a layer is not drawn: the colours drawn
/// between the backdrop and it are mixed with it instead (see <see cref="UITint.Under"/>), which saves the software
/// rasteriser a whole window of blending per layer; and the backdrop, hiding all before it, needs no blending.
/// Only rectangles whose visible pixels sample their sprite's inside count as plain: near a sprite's edge, filtering
/// fades it, and that fade is part of the look.
/// </summary>
internal sealed class UIShadeFold
{
    private const int MaxLayers = 4;
    private readonly int[] _layers = new int[MaxLayers];
    private readonly UITint[] _tints = new UITint[MaxLayers + 1];
    private int _layerCount;
    private Matrix3x2 _toWindow;
    private Vector2 _window;

    /// <summary>The backdrop's entry, or -1.</summary>
    public int backdrop { get; private set; } = -1;

    /// <param name="toWindow">Virtual screen to window pixels.</param>
    /// <param name="opaque">Whether every pixel of a texture is opaque.</param>
    public void Find(UIDrawList list, in Matrix3x2 toWindow, int windowWidth, int windowHeight, Func<Texture2D, bool> opaque)
    {
        _toWindow = toWindow;
        _window = new Vector2(windowWidth, windowHeight);
        backdrop = -1;
        _layerCount = 0;
        for (int i = 0; i < list.entryCount; i++)
        {
            ref readonly var e = ref list.Entry(i);
            if (e.view != null)
            {
                if (backdrop >= 0)
                {
                    break;
                }
                continue;
            }
            if (!Rectangle(list, e, out var min, out var max) || min.X > 0f || min.Y > 0f || max.X < _window.X || max.Y < _window.Y)
            {
                continue;
            }
            if (e.plain && backdrop >= 0 && _layerCount < MaxLayers && SameColour(list, e) && SamplesInside(list, e, min, max))
            {
                _layers[_layerCount++] = i;
            }
            else if (!e.plain && AllOpaque(list, e) && opaque(e.texture!))
            {
                backdrop = i;
                _layerCount = 0;
            }
        }
        _tints[_layerCount] = UITint.None;
        for (int k = _layerCount - 1; k >= 0; k--)
        {
            _tints[k] = _tints[k + 1].Under(list.Vertex(list.Entry(_layers[k]).vertexStart).color);
        }
    }

    /// <summary>Whether the entry is a layer mixed into the colours under it, and so not drawn.</summary>
    public bool Folded(int entry)
    {
        for (int k = 0; k < _layerCount; k++)
        {
            if (_layers[k] == entry)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The mix of every folded layer above the entry.</summary>
    public UITint TintOf(int entry)
    {
        if (backdrop < 0 || entry < backdrop)
        {
            return UITint.None;
        }
        int k = 0;
        while (k < _layerCount && _layers[k] < entry)
        {
            k++;
        }
        return _tints[k];
    }

    /// <summary>Whether the entry's colour alone gives its pixels: a plain rectangle seen only where it samples its sprite's inside.</summary>
    public bool Flat(UIDrawList list, int entry)
    {
        ref readonly var e = ref list.Entry(entry);
        return e.plain && Rectangle(list, e, out var min, out var max) && SamplesInside(list, e, min, max);
    }

    /// <summary>
    /// The entry is one unclipped upright rectangle in window pixels, its two triangles tiling it; gives its corners.
    /// </summary>
    private bool Rectangle(UIDrawList list, in UIDrawEntry e, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (e.texture == null || e.vertexCount != 6 || e.clip >= 0)
        {
            return false;
        }
        var m = e.matrix * _toWindow;
        Span<Vector2> p = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            p[i] = Vector2.Transform(list.Vertex(e.vertexStart + i).position, m);
            min = Vector2.Min(min, p[i]);
            max = Vector2.Max(max, p[i]);
        }
        // Each triangle takes three corners; two that leave out opposite corners tile the rectangle.
        int left0 = LeftOut(p[..3], min, max);
        int left1 = LeftOut(p[3..], min, max);
        return left0 >= 0 && left1 >= 0 && (left0 ^ left1) == 3;
    }

    /// <summary>The corner (bit 0 right, bit 1 bottom) a triangle on three distinct corners of the box leaves out, or -1.</summary>
    private static int LeftOut(ReadOnlySpan<Vector2> triangle, Vector2 min, Vector2 max)
    {
        int corners = 0;
        foreach (var q in triangle)
        {
            if ((q.X != min.X && q.X != max.X) || (q.Y != min.Y && q.Y != max.Y))
            {
                return -1;
            }
            corners |= 1 << ((q.X == max.X ? 1 : 0) | (q.Y == max.Y ? 2 : 0));
        }
        return int.PopCount(corners) == 3 ? int.TrailingZeroCount(~corners & 15) : -1;
    }

    /// <summary>
    /// Every texel the window's share of the rectangle filters from lies inside its sprite: half a texel in from the
    /// sprite's edge, where filtering starts to take in what lies beyond it.
    /// </summary>
    private bool SamplesInside(UIDrawList list, in UIDrawEntry e, Vector2 min, Vector2 max)
    {
        var m = e.matrix * _toWindow;
        Vector2 uvMin = default, uvMax = default;
        for (int i = e.vertexStart; i < e.vertexStart + 6; i++)
        {
            ref readonly var v = ref list.Vertex(i);
            var p = Vector2.Transform(v.position, m);
            if (p == min)
            {
                uvMin = v.uv;
            }
            else if (p == max)
            {
                uvMax = v.uv;
            }
        }
        var seenMin = Vector2.Max(min, Vector2.Zero);
        var seenMax = Vector2.Min(max, _window);
        if (seenMin.X >= seenMax.X || seenMin.Y >= seenMax.Y)
        {
            return false;
        }
        var texels = new Vector2(e.texture!.width, e.texture.height);
        var a = (uvMin + (uvMax - uvMin) * (seenMin - min) / (max - min)) * texels;
        var b = (uvMin + (uvMax - uvMin) * (seenMax - min) / (max - min)) * texels;
        var low = Vector2.Min(uvMin, uvMax) * texels + new Vector2(0.5f);
        var high = Vector2.Max(uvMin, uvMax) * texels - new Vector2(0.5f);
        return Vector2.Min(a, b).X >= low.X && Vector2.Min(a, b).Y >= low.Y && Vector2.Max(a, b).X <= high.X && Vector2.Max(a, b).Y <= high.Y;
    }

    private static bool SameColour(UIDrawList list, in UIDrawEntry e)
    {
        var c = list.Vertex(e.vertexStart).color;
        for (int i = e.vertexStart + 1; i < e.vertexStart + 6; i++)
        {
            if (list.Vertex(i).color != c)
            {
                return false;
            }
        }
        return true;
    }

    private static bool AllOpaque(UIDrawList list, in UIDrawEntry e)
    {
        for (int i = e.vertexStart; i < e.vertexStart + 6; i++)
        {
            if (list.Vertex(i).color.a != 255)
            {
                return false;
            }
        }
        return true;
    }
}
