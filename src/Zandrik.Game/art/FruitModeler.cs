/// <summary>
/// The apple that sits on wheels, as two halves split down the middle (half 0 on the -x side, half 1 on +x,
/// which carries the stem and leaf). Model units: stem up along +y, about 0.6 across; the origin lies
/// <see cref="BaseLift"/> below the apple's base, so at the design's fruit height (0.813 world above the wheel
/// centre) it rests on the top face.
/// </summary>
internal static class FruitModeler
{
    public const float BaseLift = 0.09f;
    private const float Size = 0.3f;
    private const int Rings = 14;
    /// <summary>
    /// Steps over the half circle of one half, so each ring has one more vertex than this.
    /// </summary>
    private const int Around = 12;

    private static readonly Vector4 Skin = Paint.Hex("#e8323c");
    private static readonly Vector4 SkinLight = Paint.Hex("#ff7a5c");
    private static readonly Vector4 Flesh = Paint.Hex("#fff1c7");
    private static readonly Vector4 Core = Paint.Hex("#f1dc8a");

    /// <summary>
    /// Side 0 mirrors the shape to -x and any other value builds +x, but the stem is added only for
    /// exactly 1.
    /// </summary>
    public static Mesh Half(int side, string name)
    {
        var mb = new MeshBuilder();
        var profile = Profile();
        float s = side == 0 ? -1 : 1;
        var ids = new int[profile.Length, Around + 1];
        // The skin gets its own builder so that recalculating normals smooths it alone and the cut
        // face keeps its flat ones.
        var part = new MeshBuilder();
        for (int i = 0; i < profile.Length; i++)
        {
            var (y, r) = profile[i];
            for (int k = 0; k <= Around; k++)
            {
                // Runs from -90 to +90 degrees, so the cosine never changes sign and both ends of
                // a ring land on the cut plane x = 0.
                float a = -MathF.PI / 2 + MathF.PI * k / Around;
                var p = new Vector3(s * MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                // Lighter toward -z and toward the top. Halfway up at a = 0 the sum is 0.3, in the
                // middle of the blend.
                float blush = Paint.Smooth(-0.4f, 0.8f, MathF.Sin(a) * -0.6f + (y - BaseLift) / (2 * Size) * 0.6f);
                ids[i, k] = part.Vertex(p, Vector3.UnitY, Vector2.Zero, Paint.Mix(Skin, SkinLight, blush * 0.6f));
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            for (int k = 0; k < Around; k++)
            {
                float a = -MathF.PI / 2 + MathF.PI * (k + 0.5f) / Around;
                // Bottom to top round the outside: (dy, -dr) in the (radius, height) plane points out.
                var radial = new Vector3(s * MathF.Cos(a), 0, MathF.Sin(a));
                var outward = radial * (profile[i + 1].Y - profile[i].Y) - Vector3.UnitY * (profile[i + 1].R - profile[i].R);
                // Both halves use the same corner order although one is mirrored, so the outward
                // vector has to settle which way the quad faces.
                part.Quad(ids[i, k], ids[i, k + 1], ids[i + 1, k + 1], ids[i + 1, k], outward);
            }
        }
        part.RecalculateNormals();
        mb.Append(part);
        CutFace(mb, profile, s);
        if (side == 1)
        {
            StemAndLeaf(mb);
        }
        return mb.Build(name);
    }

    /// <summary>Both halves in one mesh, for pictures of the whole apple.</summary>
    public static Mesh Whole(string name)
    {
        var mb = new MeshBuilder();
        foreach (int side in new[] { 0, 1 })
        {
            var half = Half(side, "half");
            var part = new MeshBuilder();
            for (int i = 0; i < half.vertices.Length; i++)
            {
                // Vertices are copied in order into an empty builder, so the half's triangle
                // indices stay valid as they are.
                part.Vertex(half.vertices[i], half.normals[i], half.uv[i], Paint.FromColor32(half.colors[i]));
            }
            for (int t = 0; t < half.triangles.Length; t += 3)
            {
                part.Triangle(half.triangles[t], half.triangles[t + 1], half.triangles[t + 2]);
            }
            mb.Append(part);
        }
        return mb.Build(name);
    }

    /// <summary>Heights and radii from the bottom dimple to the top dimple.</summary>
    private static (float Y, float R)[] Profile()
    {
        var p = new (float, float)[Rings + 1];
        for (int i = 0; i <= Rings; i++)
        {
            float t = i / (float)Rings;
            float a = t * MathF.PI;
            // The swelling peaks at an angle of about 1.08, below the middle, which makes the
            // lower half fuller than the upper.
            float r = MathF.Sin(a) * Size * (1 + 0.12f * MathF.Sin(a * 0.9f + 0.6f));
            float y = BaseLift + Size - MathF.Cos(a) * Size * 0.95f;
            // Dimples where the stem and the flower end sit.
            if (t < 0.12f || t > 0.88f)
            {
                // Pushes the ends inward, fading to nothing at t = 0.12. The bottom point rises
                // from 0.105 to 0.141 while the next ring sits at about 0.127, leaving a hollow.
                y += (t < 0.5f ? 1 : -1) * Size * 0.12f * (1 - MathF.Min(t, 1 - t) / 0.12f);
            }
            p[i] = (y, MathF.Max(r, 0.001f));
        }
        // An exact zero puts the whole end ring on the axis, so the skin closes without a pinhole.
        p[0].Item2 = 0;
        p[Rings].Item2 = 0;
        return p;
    }

    private static void CutFace(MeshBuilder mb, (float Y, float R)[] profile, float s)
    {
        var n = new Vector3(-s, 0, 0);
        float mid = (profile[0].Y + profile[^1].Y) / 2;
        int center = mb.Vertex(new Vector3(0, mid, 0), n, Vector2.Zero, Core);
        var outer = new int[profile.Length * 2];
        for (int side = 0; side < 2; side++)
        {
            for (int i = 0; i < profile.Length; i++)
            {
                var (y, r) = profile[i];
                float z = side == 0 ? -r : r;
                // Makes one closed loop: up the -z edge, then down the +z edge. With 15 profile
                // points the top is entries 14 and 15, and the bottom 29 and 0.
                int idx = side == 0 ? i : 2 * profile.Length - 1 - i;
                // These repeat the skin's edge positions with the cut's own normal, which keeps
                // the edge sharp.
                outer[idx] = mb.Vertex(new Vector3(0, y, z), n, Vector2.Zero, Skin);
            }
        }
        var inner = new int[outer.Length];
        for (int i = 0; i < outer.Length; i++)
        {
            var p = mb.Position(outer[i]);
            var q = new Vector3(0, mid + (p.Y - mid) * 0.9f, p.Z * 0.9f);
            inner[i] = mb.Vertex(q, n, Vector2.Zero, Flesh);
        }
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            // The fan works only while every outline point can be seen straight from the centre; a
            // much deeper dimple would make triangles overlap.
            mb.Triangle(center, inner[i], inner[j], n);
            mb.Quad(inner[i], outer[i], outer[j], inner[j], n);
        }
    }

    private static void StemAndLeaf(MeshBuilder mb)
    {
        var stem = Paint.Hex("#6b4423");
        // Comes to 0.63, just under the dimple's lowest point at 0.639, so the stem's foot is
        // buried in the skin.
        float top = BaseLift + 2 * Size * 0.95f - Size * 0.1f;
        var part = new MeshBuilder();
        part.Lathe(Vector3.Zero, new (float, float, Vector4)[]
        {
            (0f, 0f, stem), (0f, 0.025f, stem), (0.16f, 0.018f, stem), (0.18f, 0f, stem),
        }, 6);
        // Tilts about the foot first and then moves it, leaning the stem toward +x.
        mb.Append(part, Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateTranslation(0.02f, top, 0));
        var leafOutline = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            leafOutline.Add(new Vector2(t * 0.32f, MathF.Sin(t * MathF.PI) * 0.09f));
        }
        // Returns along the lower edge without the base and tip, which the first loop already
        // added, so no point is doubled.
        for (int i = 9; i >= 1; i--)
        {
            float t = i / 10f;
            leafOutline.Add(new Vector2(t * 0.32f, -MathF.Sin(t * MathF.PI) * 0.07f));
        }
        var leaf = new MeshBuilder();
        leaf.Extrude(leafOutline, Vector3.Zero, 0.015f, Paint.Hex("#45b84a"), Paint.Hex("#2e8a36"));
        // The order matters: lay the leaf over, raise its tip, then move it. At 0.07 up, the
        // leaning stem is at x of about 0.038, so the leaf's base meets it.
        mb.Append(leaf, Matrix4x4.CreateRotationX(1.1f) * Matrix4x4.CreateRotationZ(0.45f) * Matrix4x4.CreateTranslation(0.04f, top + 0.07f, 0));
    }
}
