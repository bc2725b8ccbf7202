/// <summary>
/// Wheel geometry in world units (a disc of radius <see cref="Radius"/> lying in the x-z plane, axis y, from
/// y = 0 up to the top face at <see cref="Top"/>, with a bevelled top edge), and the wedge fragments it breaks
/// into. Angles run from +x toward +z.
/// </summary>
internal static class WheelModeler
{
    public const float Radius = 2.9f;
    public const float Top = 0.9f;
    public const float Bevel = 0.08f;
    // 48 keeps the rim round to well under a pixel at the size a wheel is drawn.
    private const int Segments = 48;

    // How far inside the surface the solid core keeps, so no pixel that shows depends on the depth buffer's precision.
    private const float CoreMargin = 0.01f;

    /// <summary>
    /// The cylinder the whole wheel's solid fills (see <see cref="SolidCylinder"/>), scaled like the mesh: inside the
    /// bevel's inner edge where the 48-sided rim comes nearest the axis, from just over the base to just under the top.
    /// </summary>
    public static SolidCylinder Core(float scale) =>
        new(((Radius - Bevel) * MathF.Cos(MathF.PI / Segments) - CoreMargin) * scale, CoreMargin * scale, (Top - CoreMargin) * scale);

    /// <summary>The whole wheel (no cut faces), decorations included.</summary>
    public static MeshBuilder Whole(WheelLook look)
    {
        var mb = new MeshBuilder();
        Wedge(mb, 0, MathF.Tau, cutFaces: false);
        look.Decorate?.Invoke(mb, 0, MathF.Tau);
        return mb;
    }

    /// <summary>One wedge from angle a0 to a1 with its two broken faces and the decorations on its arc.</summary>
    public static MeshBuilder Piece(WheelLook look, float a0, float a1)
    {
        var mb = new MeshBuilder();
        Wedge(mb, a0, a1, cutFaces: true);
        look.Decorate?.Invoke(mb, a0, a1);
        return mb;
    }

    /// <summary>Where a point of the top face (world x, z) is in the face square of the wheel texture.</summary>
    public static Vector2 FaceUv(float x, float z) =>
        new(0.5f + x / (2 * Radius), (0.5f - z / (2 * Radius)) * WheelTexture.FaceV);

    private static void Wedge(MeshBuilder mb, float a0, float a1, bool cutFaces)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(Segments * (a1 - a0) / MathF.Tau));
        float inner = Radius - Bevel;
        float sideTop = Top - Bevel;
        int centerTop = mb.Vertex(new Vector3(0, Top, 0), Vector3.UnitY, FaceUv(0, 0), Vector4.One);
        int centerBottom = mb.Vertex(Vector3.Zero, -Vector3.UnitY, FaceUv(0, 0), Vector4.One);
        int prevTop = -1;
        int prevBevelIn = -1;
        int prevBevelOut = -1;
        int prevSideTop = -1;
        int prevSideBottom = -1;
        int prevBottom = -1;
        for (int i = 0; i <= steps; i++)
        {
            float a = a0 + (a1 - a0) * i / steps;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float u = a / MathF.Tau;
            var bevelNormal = Vector3.Normalize(dir + Vector3.UnitY);
            var pTop = dir * inner + Vector3.UnitY * Top;
            var pRim = dir * Radius + Vector3.UnitY * sideTop;
            int top = mb.Vertex(pTop, Vector3.UnitY, FaceUv(pTop.X, pTop.Z), Vector4.One);
            int bevelIn = mb.Vertex(pTop, bevelNormal, FaceUv(pTop.X, pTop.Z), Vector4.One);
            int bevelOut = mb.Vertex(pRim, bevelNormal, FaceUv(pRim.X * 0.999f, pRim.Z * 0.999f), Vector4.One);
            int sideTopV = mb.Vertex(pRim, dir, new Vector2(u, WheelTexture.SideV0 + 0.002f), Vector4.One);
            int sideBottom = mb.Vertex(dir * Radius, dir, new Vector2(u, WheelTexture.SideV1 - 0.002f), Vector4.One);
            int bottom = mb.Vertex(dir * Radius, -Vector3.UnitY, FaceUv(dir.X * Radius, dir.Z * Radius), Paint.Rgb(0.7f, 0.7f, 0.7f));
            if (i > 0)
            {
                mb.Triangle(centerTop, prevTop, top, Vector3.UnitY);
                mb.Quad(prevBevelIn, bevelIn, bevelOut, prevBevelOut, bevelNormal);
                mb.Quad(prevSideTop, sideTopV, sideBottom, prevSideBottom, dir);
                mb.Triangle(centerBottom, prevBottom, bottom, -Vector3.UnitY);
            }
            prevTop = top;
            prevBevelIn = bevelIn;
            prevBevelOut = bevelOut;
            prevSideTop = sideTopV;
            prevSideBottom = sideBottom;
            prevBottom = bottom;
        }
        if (cutFaces)
        {
            CutFace(mb, a0, -1);
            CutFace(mb, a1, 1);
        }
    }

    /// <summary>The broken face in the plane at angle a; side -1 faces back toward smaller angles.</summary>
    private static void CutFace(MeshBuilder mb, float a, int side)
    {
        var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        var tangent = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * side;
        float Cv(float y) => WheelTexture.CutV0 + (1 - y / Top) * (WheelTexture.CutV1 - WheelTexture.CutV0) * 0.98f + 0.002f;
        var corners = new (float R, float Y)[] { (0, 0), (0, Top), (Radius - Bevel, Top), (Radius, Top - Bevel), (Radius, 0) };
        var ids = new int[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            var (r, y) = corners[i];
            ids[i] = mb.Vertex(dir * r + Vector3.UnitY * y, tangent, new Vector2(Math.Clamp(r / Radius, 0.002f, 0.998f), Cv(y)), Vector4.One);
        }
        for (int i = 1; i + 1 < ids.Length; i++)
        {
            mb.Triangle(ids[0], ids[i], ids[i + 1], tangent);
        }
    }
}
