/// <summary>
/// Collects vertices and triangles for one mesh. Faces are wound clockwise seen from their front, which the
/// helpers ensure by taking an outward direction and flipping the triangle when it disagrees.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color32> _colors = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _positions.Count;

    public Vector3 Position(int i) => _positions[i];

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Vector4 color)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(uv);
        _colors.Add(Paint.ToColor32(color));
        return _positions.Count - 1;
    }

    public int Vertex(Vector3 p, Vector4 color) => Vertex(p, Vector3.UnitY, Vector2.Zero, color);

    /// <summary>A triangle already wound clockwise from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A triangle whose front faces <paramref name="outward"/>; degenerate ones are dropped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-20f)
        {
            return;
        }
        if (Vector3.Dot(face, outward) < 0)
        {
            (b, c) = (c, b);
        }
        Triangle(a, b, c);
    }

    /// <summary>The quad a-b-c-d (a loop) facing <paramref name="outward"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A flat-shaded quad with its own four vertices.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector4 color,
        Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default, Vector2 uvD = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f)
        {
            n = Vector3.Cross(c - a, d - a);
        }
        if (n.LengthSquared() < 1e-20f)
        {
            n = outward.LengthSquared() > 0 ? outward : Vector3.UnitY;
        }
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0)
        {
            n = -n;
        }
        int ia = Vertex(a, n, uvA, color);
        int ib = Vertex(b, n, uvB, color);
        int ic = Vertex(c, n, uvC, color);
        int id = Vertex(d, n, uvD, color);
        Quad(ia, ib, ic, id, n);
    }

    /// <summary>
    /// A surface of revolution about the y axis through <paramref name="center"/>: each profile entry is a
    /// height, a radius and a colour; the section is an ellipse squashed along z by <paramref name="flatZ"/>.
    /// </summary>
    public void Lathe(Vector3 center, IReadOnlyList<(float Y, float R, Vector4 Color)> profile, int sides, float flatZ = 1f)
    {
        var part = new MeshBuilder();
        var rings = new int[profile.Count, sides + 1];
        for (int i = 0; i < profile.Count; i++)
        {
            var (y, r, color) = profile[i];
            for (int s = 0; s <= sides; s++)
            {
                float a = s * MathF.Tau / sides;
                var p = center + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r * flatZ);
                rings[i, s] = part.Vertex(p, Vector3.UnitY, new Vector2(s / (float)sides, i / (float)(profile.Count - 1)), color);
            }
        }
        // The profile may run up or down; its winding in the (radius, height) plane says which side is out.
        float area = 0;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            area += profile[i].R * profile[i + 1].Y - profile[i + 1].R * profile[i].Y;
        }
        float turn = area < 0 ? -1 : 1;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            float dr = profile[i + 1].R - profile[i].R;
            float dy = profile[i + 1].Y - profile[i].Y;
            for (int s = 0; s < sides; s++)
            {
                float a = (s + 0.5f) * MathF.Tau / sides;
                var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a) / MathF.Max(flatZ, 0.01f));
                var outward = (radial * dy - Vector3.UnitY * dr) * turn;
                part.Quad(rings[i, s], rings[i, s + 1], rings[i + 1, s + 1], rings[i + 1, s], outward);
            }
        }
        part.RecalculateNormals();
        Append(part);
    }

    /// <summary>
    /// A flat polygon in the x-y plane (any simple outline), extruded from z = -depth/2 to +depth/2, each side a
    /// flat face. Front (-z) and back colours may differ from the sides.
    /// </summary>
    public void Extrude(IReadOnlyList<Vector2> points, Vector3 offset, float depth, Vector4 faceColor, Vector4 sideColor)
    {
        var outline = new List<Vector2>();
        foreach (var p in points)
        {
            if (outline.Count == 0 || Vector2.DistanceSquared(outline[^1], p) > 1e-12f)
            {
                outline.Add(p);
            }
        }
        if (outline.Count > 1 && Vector2.DistanceSquared(outline[0], outline[^1]) <= 1e-12f)
        {
            outline.RemoveAt(outline.Count - 1);
        }
        var tris = Triangulator.Triangulate(outline);
        for (int side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(0, 0, side);
            var idx = new int[outline.Count];
            for (int i = 0; i < outline.Count; i++)
            {
                idx[i] = Vertex(offset + new Vector3(outline[i], side * depth / 2), n, outline[i], faceColor);
            }
            for (int t = 0; t < tris.Count; t += 3)
            {
                Triangle(idx[tris[t]], idx[tris[t + 1]], idx[tris[t + 2]], n);
            }
        }
        float winding = Triangulator.SignedArea(outline) >= 0 ? 1 : -1;
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var e = b - a;
            var outward = new Vector3(e.Y, -e.X, 0) * winding;
            FlatQuad(offset + new Vector3(a, -depth / 2), offset + new Vector3(b, -depth / 2),
                offset + new Vector3(b, depth / 2), offset + new Vector3(a, depth / 2), outward, sideColor);
        }
    }

    /// <summary>Adds another builder's geometry, moved by <paramref name="transform"/> (rotation, scale, move).</summary>
    public void Append(MeshBuilder other, Matrix4x4? transform = null)
    {
        int baseIndex = _positions.Count;
        var m = transform ?? Matrix4x4.Identity;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(other._positions[i], m));
            var n = Vector3.TransformNormal(other._normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(other._uvs[i]);
            _colors.Add(other._colors[i]);
        }
        foreach (int t in other._triangles)
        {
            _triangles.Add(baseIndex + t);
        }
        bool mirrored = m.GetDeterminant() < 0;
        if (mirrored)
        {
            for (int t = _triangles.Count - other._triangles.Count; t < _triangles.Count; t += 3)
            {
                (_triangles[t + 1], _triangles[t + 2]) = (_triangles[t + 2], _triangles[t + 1]);
            }
        }
    }

    /// <summary>Smooth normals over shared vertices, from the clockwise triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_positions.Count];
        for (int t = 0; t < _triangles.Count; t += 3)
        {
            int a = _triangles[t];
            int b = _triangles[t + 1];
            int c = _triangles[t + 2];
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            _normals[i] = n[i].LengthSquared() > 1e-30f ? Vector3.Normalize(n[i]) : _normals[i];
        }
    }

    /// <summary>The finished mesh, its positions multiplied by <paramref name="scale"/> after moving by -<paramref name="origin"/>.</summary>
    public Mesh Build(string name, float scale = 1f, Vector3 origin = default)
    {
        var verts = new Vector3[_positions.Count];
        for (int i = 0; i < verts.Length; i++)
        {
            verts[i] = (_positions[i] - origin) * scale;
        }
        var mesh = new Mesh
        {
            name = name,
            vertices = verts,
            normals = _normals.ToArray(),
            uv = _uvs.ToArray(),
            colors = _colors.ToArray(),
            triangles = _triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
