/// <summary>
/// A gold coin: a disc 0.6 across and 0.08 thick with a raised rim and a star on both faces, lying in the
/// x-y plane so its faces look along z (toward the camera).
/// </summary>
internal static class CoinModeler
{
    private static readonly Vector4 Gold = Paint.Hex("#ffc531");
    private static readonly Vector4 DeepGold = Paint.Hex("#e09a12");
    private static readonly Vector4 Bright = Paint.Hex("#fff0a0");

    public static Mesh Build(string name)
    {
        var disc = new MeshBuilder();
        disc.Lathe(Vector3.Zero, new (float, float, Vector4)[]
        {
            (-0.04f, 0f, DeepGold), (-0.04f, 0.22f, DeepGold), (-0.05f, 0.26f, Bright), (-0.04f, 0.3f, Gold),
            (0.04f, 0.3f, Gold), (0.05f, 0.26f, Bright), (0.04f, 0.22f, DeepGold), (0.04f, 0f, DeepGold),
        }, 32);
        var mb = new MeshBuilder();
        // The lathe runs along y; turn it so the faces look along z.
        mb.Append(disc, Matrix4x4.CreateRotationX(MathF.PI / 2));
        var star = Sdf.StarPoints(Vector2.Zero, 0.15f, 0.065f, 5);
        var outline = new List<Vector2>();
        for (int i = star.Length - 1; i >= 0; i--)
        {
            outline.Add(new Vector2(star[i].X, -star[i].Y));
        }
        mb.Extrude(outline, Vector3.Zero, 0.1f, Bright, Gold);
        return mb.Build(name);
    }
}
