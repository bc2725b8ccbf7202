using System.Runtime.CompilerServices;

/// <summary>
/// The game's emblem for the title and loading screens (320 x 320): a log slice with two knives crossed over
/// it, drawn from the same wood painter and knife models the game uses.
/// </summary>
internal static class UiEmblem
{
    private const int Size = 320;

    public static UiSpriteRecipe Recipe() => new("Emblem", Size, Size, Paint);

    private static void Paint(PixelCanvas c)
    {
        var center = new Vector2(Size / 2f, Size / 2f + 8);
        const float radius = 112;
        var wood = WoodLooks.Create(0);
        var min = Vector2.Zero;
        var max = new Vector2(Size);
        c.Shadow(min, max, p => Sdf.Circle(p, center, radius), UiPaint.Shadow, 8, new Vector2(0, 8));
        c.Shape(min, max, p => Sdf.Circle(p, center + new Vector2(0, 10), radius), global::Paint.Hex("#4a2e1a"));
        c.Shape(min, max, p => Sdf.Circle(p, center, radius), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
            wood.Face((p - center) / radius * new Vector2(1, -1)));
        foreach (var (id, angle) in new[] { (5, 0.62f), (6, -0.62f) })
        {
            var knife = Knife(id, angle);
            var outline = KnifeSprites.Dilate(knife, 2.5f);
            for (int i = 0; i < knife.Px.Length; i++)
            {
                c.Blend(i, global::Paint.Rgb(0.1f, 0.12f, 0.18f, 0.9f), outline[i]);
                c.Blend(i, knife.Px[i], 1);
            }
        }
    }

    /// <summary>A knife model seen from the front, tip up, turned by <paramref name="angle"/> radians, filling the picture.</summary>
    private static PixelCanvas Knife(int id, float angle)
    {
        var mesh = KnifeModeler.Build(KnifeCatalog.Get(id), "emblem knife");
        var eye = new Vector3(0, 0, -10);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, Vector3.Zero, Vector3.UnitY);
        var proj = Matrix4x4.CreateOrthographicLeftHanded(1.15f, 1.15f, 0.1f, 20f);
        var model = Matrix4x4.CreateScale(1.02f) * Matrix4x4.CreateRotationZ(angle);
        return SoftRaster.Render(mesh, model, view * proj, eye, Size, Size);
    }
}
