/// <summary>A copy of a model without a part that is never seen, such as the blade of a knife buried in a wheel.</summary>
internal static class MeshTrim
{
    /// <summary>
    /// The mesh without every triangle whose three corners lie past y = <paramref name="from"/> (a triangle crossing
    /// it stays whole, so what shows is the same), and without the vertices no triangle uses any more.
    /// </summary>
    public static Mesh Past(Mesh mesh, float from, string name)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var kept = new List<int>(t.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            if (v[t[i]].Y > from && v[t[i + 1]].Y > from && v[t[i + 2]].Y > from)
            {
                continue;
            }
            kept.Add(t[i]);
            kept.Add(t[i + 1]);
            kept.Add(t[i + 2]);
        }
        var index = new int[v.Length];
        Array.Fill(index, -1);
        var used = new List<int>(v.Length);
        foreach (int old in kept)
        {
            if (index[old] < 0)
            {
                index[old] = used.Count;
                used.Add(old);
            }
        }
        var trimmed = new Mesh
        {
            name = name,
            vertices = Pick(v, used),
            normals = Pick(mesh.normals, used),
            uv = Pick(mesh.uv, used),
            colors = Pick(mesh.colors, used),
            triangles = kept.ConvertAll(old => index[old]).ToArray(),
        };
        trimmed.MarkChanged();
        return trimmed;
    }

    private static T[] Pick<T>(T[] values, List<int> used)
    {
        if (values.Length == 0)
        {
            return values;
        }
        var picked = new T[used.Count];
        for (int i = 0; i < picked.Length; i++)
        {
            picked[i] = values[used[i]];
        }
        return picked;
    }
}
