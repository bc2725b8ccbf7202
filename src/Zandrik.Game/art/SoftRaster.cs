/*
 * Draws triangle meshes into pixel canvases on the CPU. Render makes an enlarged canvas and a
 * depth array, hands them to Draw, then shrinks the result. Draw projects the vertices once and
 * passes triangles that face the eye to Triangle, which keeps the nearest surface at each pixel,
 * blends the vertex data and shades it through Sample and Light. Callers of Draw can put several
 * meshes in one picture by passing the same canvas and depth array, which is indexed y * Width + x
 * and must start out filled with large values.
 */
using System.Runtime.CompilerServices;

/// <summary>
/// A small software renderer: draws a mesh into a canvas with a depth buffer, per-pixel lighting and
/// supersampling. It makes the shop and knife-bar pictures from the same models the game throws, and the
/// preview tool uses it to look at the 3D art without a window.
/// </summary>
internal static class SoftRaster
{
    /// <summary>Light from the upper left, in front of the picture.</summary>
    public static readonly Vector3 DefaultLight = Vector3.Normalize(new Vector3(-0.55f, 0.75f, -0.75f));

    /// <summary>
    /// Renders <paramref name="mesh"/> moved by <paramref name="model"/> and seen through <paramref name="viewProjection"/>
    /// (left-handed, depth 0 near to 1 far) into a new canvas of the given size. Back faces are culled, so a
    /// wrongly wound triangle shows up as a hole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PixelCanvas Render(Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Vector3 eye, int width, int height,
        Texture2D? texture = null, Vector4? tint = null, int supersample = 2, Vector3? light = null)
    {
        var target = new PixelCanvas(width * supersample, height * supersample);
        var depth = new float[target.Width * target.Height];
        // Smaller depth wins, so the buffer starts at the largest value; left at zero, it would
        // reject every pixel at depth 0 or beyond.
        Array.Fill(depth, float.MaxValue);
        Draw(target, depth, mesh, model, viewProjection, eye, texture, tint ?? Vector4.One, light ?? DefaultLight);
        return supersample > 1 ? target.Downsample(supersample) : target;
    }

    /// <summary>Draws into an existing canvas and depth buffer (several meshes in one picture).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Draw(PixelCanvas target, float[] depth, Mesh mesh, Matrix4x4 model, Matrix4x4 viewProjection, Vector3 eye,
        Texture2D? texture, Vector4 tint, Vector3 light)
    {
        // The inverse transpose keeps normals at right angles to stretched surfaces: a model
        // scaled by 2 along x halves the normal's x part. The model must therefore be invertible.
        Matrix4x4.Invert(model, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var mvp = model * viewProjection;
        int n = mesh.vertices.Length;
        var screen = new Vector4[n];
        var world = new Vector3[n];
        var normals = new Vector3[n];
        var colors = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            // Vertex colours count only when there is one per vertex; otherwise the tint alone
            // colours the mesh.
            colors[i] = mesh.colors.Length == n ? Paint.FromColor32(mesh.colors[i]) * tint : tint;
            var clip = Vector4.Transform(new Vector4(mesh.vertices[i], 1), mvp);
            float w = clip.W;
            // Maps -1..1 to pixels and flips y, so clip y = w lands on row 0. W keeps 1 / w for
            // the perspective correction in Triangle. There is no clipping, so vertices need to
            // lie in front of the eye.
            screen[i] = new Vector4((clip.X / w * 0.5f + 0.5f) * target.Width, (0.5f - clip.Y / w * 0.5f) * target.Height, clip.Z / w, 1 / w);
            world[i] = Vector3.Transform(mesh.vertices[i], model);
            normals[i] = Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], normalMatrix));
        }
        var tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t];
            int b = tris[t + 1];
            int c = tris[t + 2];
            var face = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
            // Culling uses the world-space face direction against the line from the eye, so
            // edge-on faces (exactly 0) are dropped too.
            if (Vector3.Dot(face, world[a] - eye) >= 0)
            {
                continue;
            }
            Triangle(target, depth, mesh, texture, colors, light, eye, screen, world, normals, a, b, c);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Triangle(PixelCanvas target, float[] depth, Mesh mesh, Texture2D? texture, Vector4[] colors, Vector3 light,
        Vector3 eye, Vector4[] s, Vector3[] world, Vector3[] normals, int a, int b, int c)
    {
        var pa = s[a];
        var pb = s[b];
        var pc = s[c];
        // Twice the signed screen area. Dividing the edge values by it makes inside weights
        // positive for either winding; a near-zero area would make that division blow up.
        float area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }
        // The bounding box is clamped to the canvas, so a triangle wholly off screen gets an empty
        // range, such as x0 = 0 and x1 = -5, and the loops do nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        int x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        int y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        bool hasUv = mesh.uv.Length == mesh.vertices.Length;
        float inv = 1 / area;
        for (int y = y0; y <= y1; y++)
        {
            // Pixels are tested at their centres. Each weight belongs to the corner opposite its
            // edge, and the three add up to 1.
            var start = new Vector4(x0 + 0.5f, y + 0.5f, 0, 0);
            float w0 = Edge(pb, pc, start) * inv;
            float w1 = Edge(pc, pa, start) * inv;
            float w2 = Edge(pa, pb, start) * inv;
            // Edge values change linearly with x, so these steps replace a full evaluation per
            // pixel. Each row starts from fresh values, which keeps rounding errors from building
            // up down the triangle.
            float d0 = -(pc.Y - pb.Y) * inv;
            float d1 = -(pa.Y - pc.Y) * inv;
            float d2 = -(pb.Y - pa.Y) * inv;
            for (int x = x0; x <= x1; x++, w0 += d0, w1 += d1, w2 += d2)
            {
                // A weight of exactly 0 counts as inside, so triangles sharing an edge leave no
                // gap between them.
                if (w0 < 0 || w1 < 0 || w2 < 0)
                {
                    continue;
                }
                // Depth was already divided by w and is linear on screen, so it takes the plain
                // weights. On a tie the surface drawn first stays.
                float z = w0 * pa.Z + w1 * pb.Z + w2 * pc.Z;
                int i = y * target.Width + x;
                if (z >= depth[i])
                {
                    continue;
                }
                // Perspective-correct weights.
                float q0 = w0 * pa.W;
                float q1 = w1 * pb.W;
                float q2 = w2 * pc.W;
                // The scaled weights no longer add up to 1, hence the division. Halfway between
                // corners with w = 1 and w = 3 they are 0.5 and 0.167, which become 0.75 and 0.25
                // in favour of the nearer corner.
                float qs = q0 + q1 + q2;
                q0 /= qs;
                q1 /= qs;
                q2 /= qs;
                var color = colors[a] * q0 + colors[b] * q1 + colors[c] * q2;
                if (texture != null && hasUv)
                {
                    color *= Sample(texture, mesh.uv[a] * q0 + mesh.uv[b] * q1 + mesh.uv[c] * q2);
                }
                // Skipped before the depth write, so whatever lies behind a clear texel can still
                // show. Anything above the limit is written fully opaque, without blending.
                if (color.W <= 0.01f)
                {
                    continue;
                }
                var normal = Vector3.Normalize(normals[a] * q0 + normals[b] * q1 + normals[c] * q2);
                var pos = world[a] * q0 + world[b] * q1 + world[c] * q2;
                depth[i] = z;
                target.Px[i] = new Vector4(Light(new Vector3(color.X, color.Y, color.Z), normal, Vector3.Normalize(eye - pos), light), 1);
            }
        }
    }

    /// <summary>Ambient, wrapped diffuse, a soft specular and a faint rim, the look the game's lights aim for.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Light(Vector3 albedo, Vector3 n, Vector3 toEye, Vector3 toLight)
    {
        float ndl = Vector3.Dot(n, toLight);
        // The light wraps past the edge: a surface side-on to it still gets 0.2, and the term
        // reaches 0 only at ndl = -0.25.
        float diffuse = MathF.Max(0, ndl * 0.8f + 0.2f);
        var h = Vector3.Normalize(toLight + toEye);
        float nh = MathF.Max(0, Vector3.Dot(n, h));
        // Squaring three times gives the 8th power; the product of three of those below makes it
        // the 24th, a fairly tight highlight.
        float nh8 = nh * nh;
        nh8 *= nh8;
        nh8 *= nh8;
        float specular = nh8 * nh8 * nh8 * 0.35f;
        // The rim is 0 where the surface faces the eye and grows to 0.12 where it turns edge-on.
        float ne = 1 - MathF.Max(0, Vector3.Dot(n, toEye));
        float rim = ne * ne * ne * 0.12f;
        // Albedo is scaled from 0.34 unlit to 0.96 fully lit, while highlight and rim are added as
        // white. The sum can pass 1, so it is clamped.
        var lit = albedo * (0.34f + 0.62f * diffuse) + new Vector3(specular + rim);
        return Vector3.Clamp(lit, Vector3.Zero, Vector3.One);
    }

    /// <summary>
    /// Blends the four nearest texels; uv outside 0..1 is clamped, so textures do not repeat.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector4 Sample(Texture2D tex, Vector2 uv)
    {
        // Texel centres sit at half steps: with width 4, u = 0.5 gives 1.5, an even blend of
        // texels 1 and 2. At u = 0 the value is -0.5, and the clamps below leave texel 0 alone.
        float fx = Math.Clamp(uv.X, 0, 1) * tex.width - 0.5f;
        float fy = Math.Clamp(uv.Y, 0, 1) * tex.height - 0.5f;
        int x0 = Math.Clamp((int)MathF.Floor(fx), 0, tex.width - 1);
        int y0 = Math.Clamp((int)MathF.Floor(fy), 0, tex.height - 1);
        int x1 = Math.Min(x0 + 1, tex.width - 1);
        int y1 = Math.Min(y0 + 1, tex.height - 1);
        float tx = Math.Clamp(fx - x0, 0, 1);
        float ty = Math.Clamp(fy - y0, 0, 1);
        var top = Vector4.Lerp(Paint.FromColor32(tex.GetPixel(x0, y0)), Paint.FromColor32(tex.GetPixel(x1, y0)), tx);
        var bottom = Vector4.Lerp(Paint.FromColor32(tex.GetPixel(x0, y1)), Paint.FromColor32(tex.GetPixel(x1, y1)), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Twice the signed area of a, b, p: zero on the line through a and b, with the sign telling
    /// the side. Only X and Y are read.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Edge(Vector4 a, Vector4 b, Vector4 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
