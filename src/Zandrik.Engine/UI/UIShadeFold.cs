using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Finds, in a frame's draw list, the last opaque picture that fills the window (the backdrop) and the plain
/// see-through layers that fill it after, up to the first 3D view. Such a layer is not drawn: the colours drawn
/// between the backdrop and it are mixed with it instead (see <see cref="UITint.Under"/>), which saves the software
/// rasteriser a whole window of blending per layer; and the backdrop, hiding all before it, needs no blending.
/// Only rectangles whose visible pixels sample inside their sprite's plain part count as plain: near its edge,
/// filtering takes in what lies beyond, and that fade is part of the look.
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
            if (e.vertexCount != 6 || !Rectangle(list, e, e.vertexStart, out var min, out var max)
                || min.X > 0f || min.Y > 0f || max.X < _window.X || max.Y < _window.Y)
            {
                continue;
            }
            if (e.plain != Vector4.Zero && backdrop >= 0 && _layerCount < MaxLayers && SameColour(list, e)
                && SamplesInside(list, e, e.vertexStart, min, max))
            {
                _layers[_layerCount++] = i;
            }
            else if (UIUprightQuad.Opaque(list, e.vertexStart) && opaque(e.texture!))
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

    /// <summary>
    /// Whether the colour alone gives the pixels of the entry's six corners from <paramref name="quad"/>: a rectangle
    /// seen only where it samples the plain part of its sprite.
    /// </summary>
    public bool Flat(UIDrawList list, in UIDrawEntry e, int quad) =>
        e.plain != Vector4.Zero && Rectangle(list, e, quad, out var min, out var max) && SamplesInside(list, e, quad, min, max);

    private bool Rectangle(UIDrawList list, in UIDrawEntry e, int quad, out Vector2 min, out Vector2 max) =>
        UIUprightQuad.Find(list, e, quad, e.matrix * _toWindow, out min, out max);

    /// <summary>Every texel the window's share of the rectangle filters from lies in the plain part.</summary>
    private bool SamplesInside(UIDrawList list, in UIDrawEntry e, int quad, Vector2 min, Vector2 max)
    {
        var seenMin = Vector2.Max(min, Vector2.Zero);
        var seenMax = Vector2.Min(max, _window);
        return seenMin.X < seenMax.X && seenMin.Y < seenMax.Y
            && UIUprightQuad.SampledFrom(list, e, quad, e.matrix * _toWindow, min, max, e.plain, out var from, out var to)
            && from.X <= seenMin.X && from.Y <= seenMin.Y && to.X >= seenMax.X && to.Y >= seenMax.Y;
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
}
