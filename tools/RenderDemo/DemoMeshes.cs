/*
 * Builds meshes from triangles and quads collected in a Builder, which Build turns into an engine
 * Mesh. Cylinder and Box supply corners and the outward normal, and the Builder compares the two
 * to settle the winding, so callers need not order corners by facing. Faces don't share vertices,
 * which keeps the edges between them sharp.
 */
using System.Numerics;
using Zandrik.Engine;

namespace RenderDemo;

/// <summary>Plain shapes for the demo, wound the engine's way (clockwise front faces).</summary>
internal static class DemoMeshes
{
    /// <summary>A disc of radius 1 and the given height, its axis along y.</summary>
    public static Mesh Cylinder(int slices, float height)
    {
        var b = new Builder();
        float h = height / 2f;
        for (int s = 0; s < slices; s++)
        {
            // Each slice spans the angles a0 to a1 and adds two cap triangles and one side quad:
            // 10 vertices and 12 indices, so 16 slices make 160 and 192.
            float a0 = s * MathF.Tau / slices, a1 = (s + 1) * MathF.Tau / slices;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var up = new Vector3(0, h, 0);
            b.Triangle(up, up + p1, up + p0, Vector3.UnitY, Cap(Vector3.Zero), Cap(p1), Cap(p0));
            b.Triangle(-up, -up + p0, -up + p1, -Vector3.UnitY, Cap(Vector3.Zero), Cap(p0), Cap(p1));
            // The texture goes once round the side. The last slice ends at u = 1 with its own
            // vertices, so the seam does not run backwards to 0.
            float u0 = (float)s / slices, u1 = (float)(s + 1) / slices;
            b.Side(up + p0, up + p1, -up + p1, -up + p0, p0, p1, u0, u1);
        }
        return b.Build("cylinder");
    }

    /// <summary>
    /// Centred on the origin; size is the full edge length along each axis, hence the halving.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        var e = size / 2f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int i = 0; i < 3; i++)
        {
            var n = axes[i];
            // The next two axes in cyclic order span the face: for n = Y they are Z and X.
            var u = axes[(i + 1) % 3];
            var v = axes[(i + 2) % 3];
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var c = n * sign * Dot(n, e);
                var du = u * Dot(u, e);
                var dv = v * Dot(v, e);
                // Both signs use the same corner order, which faces along +n. For the negative
                // side, Triangle sees the normal pointing the other way and swaps two indices.
                b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n * sign);
            }
        }
        return b.Build("box");
    }

    private static float Dot(Vector3 axis, Vector3 e) => Vector3.Dot(axis, e);

    /// <summary>
    /// Maps the unit disc onto the texture's square with z pointing up in the picture: (1, 0, 0)
    /// gives (1, 0.5) and (0, 0, 1) gives (0.5, 0).
    /// </summary>
    private static Vector2 Cap(Vector3 p) => new(0.5f + 0.5f * p.X, 0.5f - 0.5f * p.Z);

    /// <summary>
    /// The first three lists run in parallel, one entry per vertex, and _t holds indices into them.
    /// Each add must extend all three by the same count.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            // Taken before the vertices are added, so it is the index of the first new one.
            int i = _v.Count;
            _v.AddRange(new[] { a, b, c });
            _n.AddRange(new[] { normal, normal, normal });
            _uv.AddRange(new[] { ua, ub, uc });
            // The front is where Cross(b - a, c - a) points; turn the triangle round if it faces away.
            bool front = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0;
            _t.AddRange(front ? new[] { i, i + 1, i + 2 } : new[] { i, i + 2, i + 1 });
        }

        /// <summary>
        /// Corners must go round the edge in order, because the quad is split along the diagonal
        /// from a to c.
        /// </summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            Triangle(a, b, c, normal, new(0, 1), new(1, 1), new(1, 0));
            Triangle(a, c, d, normal, new(0, 1), new(1, 0), new(0, 0));
        }

        /// <summary>A quad of a round side, with normals along the radius at each edge.</summary>
        public void Side(Vector3 top0, Vector3 top1, Vector3 bottom1, Vector3 bottom0, Vector3 n0, Vector3 n1, float u0, float u1)
        {
            int i = _v.Count;
            _v.AddRange(new[] { top0, top1, bottom1, bottom0 });
            _n.AddRange(new[] { n0, n1, n1, n0 });
            // Samples only a narrow band of the texture, from 0.45 to 0.55 in v, around the whole
            // side.
            _uv.AddRange(new[] { new Vector2(u0, 0.45f), new Vector2(u1, 0.45f), new Vector2(u1, 0.55f), new Vector2(u0, 0.55f) });
            // One test settles both triangles, as the four corners lie in one plane. The sum of
            // the edge normals points outwards from the middle of the quad.
            bool front = Vector3.Dot(Vector3.Cross(top1 - top0, bottom1 - top0), n0 + n1) >= 0;
            _t.AddRange(front ? new[] { i, i + 1, i + 2, i, i + 2, i + 3 } : new[] { i, i + 2, i + 1, i, i + 3, i + 2 });
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh
            {
                name = name,
                vertices = _v.ToArray(),
                normals = _n.ToArray(),
                uv = _uv.ToArray(),
                triangles = _t.ToArray(),
            };
            // Called last, once the mesh has all its arrays.
            mesh.MarkChanged();
            return mesh;
        }
    }
}
