/// <summary>Ear-clipping triangulation of a simple polygon (the outlines of guards and flat parts).</summary>
internal static class Triangulator
{
    /// <summary>Index triples into <paramref name="poly"/>, in the polygon's own winding.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> poly)
    {
        var result = new List<int>();
        // Corners not yet cut off, in outline order; they stay indices into poly, so the result
        // needs no remapping.
        var idx = new List<int>();
        for (int i = 0; i < poly.Count; i++)
        {
            idx.Add(i);
        }
        // Multiplying by this sign lets one convexity test serve both windings.
        float winding = SignedArea(poly) >= 0 ? 1 : -1;
        int guard = poly.Count * poly.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count];
                int ib = idx[i];
                int ic = idx[(i + 1) % idx.Count];
                var a = poly[ia];
                var b = poly[ib];
                var c = poly[ic];
                // An ear must turn strictly outward and hold no other remaining corner; a straight
                // corner gives 0 and is passed over.
                if (Cross(b - a, c - b) * winding <= 0 || AnyInside(poly, idx, ia, ib, ic))
                {
                    continue;
                }
                result.Add(ia);
                result.Add(ib);
                result.Add(ic);
                // Only the middle corner goes, making a-c an outline edge. The search then
                // restarts, since the neighbours' angles have changed.
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                break;
            }
        }
        // Emits the last triangle, or a fan over what remains if no ear was found: corners 0 to 3
        // give 0, 1, 2 and 0, 2, 3. Fewer than three points give an empty list.
        if (idx.Count >= 3)
        {
            for (int i = 1; i + 1 < idx.Count; i++)
            {
                result.Add(idx[0]);
                result.Add(idx[i]);
                result.Add(idx[i + 1]);
            }
        }
        return result;
    }

    /// <summary>Positive for counter-clockwise outlines in x-right, y-up coordinates.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        float a = 0;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i, i++)
        {
            a += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        }
        return a / 2;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool AnyInside(IReadOnlyList<Vector2> poly, List<int> idx, int ia, int ib, int ic)
    {
        var a = poly[ia];
        var b = poly[ib];
        var c = poly[ic];
        foreach (int k in idx)
        {
            // Compared by index, so another corner at the same position still blocks the ear.
            if (k == ia || k == ib || k == ic)
            {
                continue;
            }
            var p = poly[k];
            float d1 = Cross(b - a, p - a);
            float d2 = Cross(c - b, p - b);
            float d3 = Cross(a - c, p - c);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0;
            bool pos = d1 > 0 || d2 > 0 || d3 > 0;
            // Inside means the signs are not mixed, whichever the winding; a point on the border
            // counts as inside.
            if (!(neg && pos))
            {
                return true;
            }
        }
        return false;
    }
}
