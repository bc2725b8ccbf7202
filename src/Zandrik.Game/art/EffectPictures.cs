/// <summary>
/// The small pictures particles are drawn with: a soft snowflake, a four-pointed twinkle, and a splinter cut from
/// a wheel's own broken wood, so the chips of a landing are bits of the wheel that was hit.
/// </summary>
public static class EffectPictures
{
    private const int Size = 32;

    /// <summary>The outline of a splinter, long along the picture's height, narrow and ragged at both tips.</summary>
    private static readonly Vector2[] Splinter =
    {
        new(16.5f, 1f), new(21f, 7f), new(22.5f, 15f), new(20f, 24f), new(15f, 31f),
        new(11.5f, 22f), new(9.5f, 13f), new(12.5f, 6f),
    };

    private static readonly Lazy<Texture2D> FlakePicture = new(PaintFlake);
    private static readonly Lazy<Texture2D> TwinklePicture = new(PaintTwinkle);

    public static Texture2D Flake => FlakePicture.Value;

    public static Texture2D Twinkle => TwinklePicture.Value;

    /// <summary>
    /// A splinter with the grain of the cut faces of a wheel painted with <paramref name="look"/>, darker at its edges;
    /// painted when first read.
    /// </summary>
    internal static Texture2D Chip(WheelLook look, string name) => new(Size, Size, name, rgba =>
    {
        var canvas = new PixelCanvas(Size, Size) { ParallelRows = false };
        int cutTop = WheelTexture.FaceRows + WheelTexture.BandRows;
        canvas.Shape(Vector2.Zero, new Vector2(Size), p => Sdf.Polygon(p, Splinter), p =>
        {
            // The grain runs along the splinter: its length walks along the cut face, its width across it. The colour is
            // the wheel texture's pixel there, as the window shows it.
            int x = Math.Clamp((int)(p.Y * 3f), 0, WheelTexture.Width - 1);
            int y = cutTop + Math.Clamp((int)(p.X / Size * WheelTexture.BandRows), 0, WheelTexture.BandRows - 1);
            var wood = Paint.FromColor32(Paint.ToColor32(WheelTexture.ColorAt(look, x + 0.5f, y + 0.5f)));
            float edge = Paint.Smooth(-3f, 0f, Sdf.Polygon(p, Splinter));
            return Paint.WithAlpha(Paint.Shade(wood, 1.1f - 0.45f * edge), 1f);
        });
        canvas.CopyInto(rgba, Size, 0, 0);
    });

    private static Texture2D PaintFlake()
    {
        var canvas = new PixelCanvas(Size, Size) { ParallelRows = false };
        var centre = new Vector2(Size / 2f);
        canvas.Region(Vector2.Zero, new Vector2(Size), p =>
        {
            float r = Vector2.Distance(p, centre) / (Size / 2f);
            float glow = 1f - Paint.Smooth(0.25f, 1f, r);
            return new Vector4(1f, 1f, 1f, glow * glow);
        });
        return canvas.ToTexture("Flake");
    }

    private static Texture2D PaintTwinkle()
    {
        var canvas = new PixelCanvas(Size, Size) { ParallelRows = false };
        var centre = new Vector2(Size / 2f);
        var star = Sdf.StarPoints(centre, Size / 2f - 1f, 2.6f, 4);
        canvas.Shadow(Vector2.Zero, new Vector2(Size), p => Sdf.Circle(p, centre, 4f), new Vector4(1f, 1f, 1f, 0.5f), 5f, Vector2.Zero);
        canvas.Shape(Vector2.Zero, new Vector2(Size), p => Sdf.Polygon(p, star), new Vector4(1f, 1f, 1f, 1f));
        return canvas.ToTexture("Twinkle");
    }
}
