using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Reads six corners of a draw entry as one upright textured rectangle in window pixels.</summary>
internal static class UIUprightQuad
{
    /// <summary>
    /// The six corners from <paramref name="quad"/>, placed by <paramref name="m"/>, make one unclipped upright rectangle,
    /// two triangles tiling it; gives its corners.
    /// </summary>
    public static bool Find(UIDrawList list, in UIDrawEntry e, int quad, in Matrix3x2 m, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (e.texture == null || e.clip >= 0 || quad + 6 > e.vertexStart + e.vertexCount)
        {
            return false;
        }
        Span<Vector2> p = stackalloc Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            p[i] = Vector2.Transform(list.Vertex(quad + i).position, m);
            min = Vector2.Min(min, p[i]);
            max = Vector2.Max(max, p[i]);
        }
        // Each triangle takes three corners; two that leave out opposite corners tile the rectangle.
        int left0 = LeftOut(p[..3], min, max);
        int left1 = LeftOut(p[3..], min, max);
        return left0 >= 0 && left1 >= 0 && (left0 ^ left1) == 3;
    }

    /// <summary>
    /// The part of the rectangle <paramref name="min"/>..<paramref name="max"/> whose pixels filter only from texels of
    /// <paramref name="part"/> (texture coordinates left, top, right, bottom): half a texel in from its edge, where
    /// filtering starts to take in what lies beyond it. False when no such part is left.
    /// </summary>
    public static bool SampledFrom(UIDrawList list, in UIDrawEntry e, int quad, in Matrix3x2 m, Vector2 min, Vector2 max,
        Vector4 part, out Vector2 from, out Vector2 to)
    {
        Vector2 uvMin = default, uvMax = default;
        for (int i = quad; i < quad + 6; i++)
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
        var texels = new Vector2(e.texture!.width, e.texture.height);
        var a = uvMin * texels;
        var b = uvMax * texels;
        var low = new Vector2(part.X, part.Y) * texels + new Vector2(0.5f);
        var high = new Vector2(part.Z, part.W) * texels - new Vector2(0.5f);
        from = min;
        to = max;
        return Axis(a.X, b.X, low.X, high.X, ref from.X, ref to.X) && Axis(a.Y, b.Y, low.Y, high.Y, ref from.Y, ref to.Y);
    }

    /// <summary>Narrows <paramref name="from"/>..<paramref name="to"/>, mapped linearly onto texels a..b, to where it maps into low..high.</summary>
    private static bool Axis(float a, float b, float low, float high, ref float from, ref float to)
    {
        if (low > high)
        {
            return false;
        }
        if (a == b)
        {
            return a >= low && a <= high;
        }
        float start = from;
        float end = to;
        float t0 = (low - a) / (b - a);
        float t1 = (high - a) / (b - a);
        float first = MathF.Min(t0, t1);
        float last = MathF.Max(t0, t1);
        // Where the part reaches past an edge, the edge stays exact: no rounding may shrink a rectangle sampled whole.
        from = first <= 0f ? start : start + (end - start) * first;
        to = last >= 1f ? end : start + (end - start) * last;
        return from < to;
    }

    /// <summary>Whether every corner of the six from <paramref name="quad"/> has an opaque colour.</summary>
    public static bool Opaque(UIDrawList list, int quad)
    {
        for (int i = quad; i < quad + 6; i++)
        {
            if (list.Vertex(i).color.a != 255)
            {
                return false;
            }
        }
        return true;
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
}
