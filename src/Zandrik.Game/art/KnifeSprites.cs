using System.Runtime.CompilerServices;

/// <summary>
/// Shop and knife-bar pictures of a knife, rendered from its model seen from the front, tip up, with a dark
/// outline so it reads on any background (and hides any fringe from filtering at the sprite's edge); the
/// locked look is the same outline filled as a dark silhouette.
/// </summary>
internal static class KnifeSprites
{
    public const int Width = 96;
    public const int Height = 300;

    /// <summary>Both looks side by side in one picture: the knife at x 0, its locked look at x <see cref="Width"/>.</summary>
    public const int PictureWidth = 2 * Width;

    /// <summary>Model units shown over the picture's height (the 1.0 knife plus room for the outline).</summary>
    private const float ViewHeight = 1.07f;

    private static readonly Vector4 OutlineColor = Paint.Hex("#1b2130");
    private static readonly Vector4 LockTop = Paint.Hex("#3b4356");
    private static readonly Vector4 LockBottom = Paint.Hex("#1f2431");
    private static readonly Vector4 LockOutline = Paint.Hex("#5b6680");

    /// <summary>
    /// The picture of knife <paramref name="id"/>, a texture of its own apart from the UI atlas: shown on a few screens
    /// at a time, the sixty of them would hold 13.8 MB of the atlas on every screen.
    /// </summary>
    public static ArtPicture Picture(int id, ArtCache? cache) =>
        new($"knife-{id:00}", PictureWidth, Height, $"Knife{id:00} picture",
            bytes => Render(GameArt.KnifeMesh(id), bytes, PictureWidth, (0, 0), (Width, 0)), cache);

    /// <summary>Writes the knife's two looks as RGBA bytes into a picture <paramref name="rgbaWidth"/> wide, each with its top-left where given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Mesh knife, Span<byte> rgba, int rgbaWidth, (int X, int Y) unlocked, (int X, int Y) locked)
    {
        var eye = new Vector3(0, 0, -10);
        var view = Matrix4x4.CreateLookAtLeftHanded(eye, Vector3.Zero, Vector3.UnitY);
        var proj = Matrix4x4.CreateOrthographicLeftHanded(ViewHeight * Width / Height, ViewHeight, 0.1f, 20f);
        var body = SoftRaster.Render(knife, Matrix4x4.Identity, view * proj, eye, Width, Height);
        var outline = Dilate(body, 2.2f);
        for (int y = 0; y < Height; y++)
        {
            var fill = Paint.Mix(LockTop, LockBottom, y / (float)Height);
            int unlockedRow = ((unlocked.Y + y) * rgbaWidth + unlocked.X) * 4;
            int lockedRow = ((locked.Y + y) * rgbaWidth + locked.X) * 4;
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                float o = outline[i];
                var b = body.Px[i];
                PixelCanvas.Put(rgba, unlockedRow + x * 4, PixelCanvas.Over(Paint.WithAlpha(OutlineColor, o * 0.92f), b, 1f));
                PixelCanvas.Put(rgba, lockedRow + x * 4, PixelCanvas.Over(Paint.WithAlpha(LockOutline, o), fill, b.W));
            }
        }
    }

    /// <summary>The alpha of the picture grown by <paramref name="radius"/> pixels, with a soft edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Dilate(PixelCanvas c, float radius)
    {
        int w = c.Width;
        int h = c.Height;
        var result = new float[w * h];
        int r = (int)MathF.Ceiling(radius);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float a = c.Px[y * w + x].W;
                if (a <= 0)
                {
                    continue;
                }
                result[y * w + x] = MathF.Max(result[y * w + x], a);
                // Inner pixels add nothing their edge neighbours do not.
                if (a >= 1 && x > 0 && y > 0 && x < w - 1 && y < h - 1 && c.Px[y * w + x - 1].W >= 1 && c.Px[y * w + x + 1].W >= 1
                    && c.Px[(y - 1) * w + x].W >= 1 && c.Px[(y + 1) * w + x].W >= 1)
                {
                    continue;
                }
                for (int dy = -r; dy <= r; dy++)
                {
                    int yy = y + dy;
                    if (yy < 0 || yy >= h)
                    {
                        continue;
                    }
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int xx = x + dx;
                        if (xx < 0 || xx >= w)
                        {
                            continue;
                        }
                        float fall = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                        int i = yy * w + xx;
                        result[i] = MathF.Max(result[i], a * fall);
                    }
                }
            }
        }
        return result;
    }
}
