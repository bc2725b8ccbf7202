using System.Runtime.CompilerServices;

/// <summary>The layered look of the game's buttons, panels and glyphs: soft shadow, a darker lip, a gradient body and gloss.</summary>
internal static class UiPaint
{
    public static readonly Vector4 Shadow = Paint.Rgb(0.05f, 0.07f, 0.15f, 0.35f);

    /// <summary>A raised button of any shape: the sdf is for the body at rest; the lip shows below it.</summary>
    public static void Raised(PixelCanvas c, Func<Vector2, float> body, Vector4 top, Vector4 bottom, float lip, float height, bool glow)
    {
        var min = Vector2.Zero;
        var max = new Vector2(c.Width, c.Height);
        float y0 = c.Height * 0.08f;
        float y1 = c.Height - lip - c.Height * 0.08f;
        c.Shadow(min, max, body, Paint.WithAlpha(Shadow, Shadow.W * 0.8f), 5, new Vector2(0, lip + 3));
        if (glow)
        {
            c.Shadow(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => body(p) - 3, Paint.Hex("#fff3a0", 1f), 4, new Vector2(0, lip / 2));
        }
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => body(p - new Vector2(0, lip)), Paint.Shade(bottom, 0.7f));
        c.Shape(min, max, body, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(top, bottom, (p.Y - y0) / (y1 - y0)));
        // Gloss on the upper half and a thin light edge.
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Intersect(body(p) + height * 0.08f, p.Y - (y0 + (y1 - y0) * 0.48f)), Paint.Rgb(1, 1, 1, 0.22f), 2);
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(body(p) + 1.5f) - 1.2f, Paint.Rgb(1, 1, 1, 0.35f));
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(body(p)) - 1f, Paint.WithAlpha(Paint.Shade(bottom, 0.55f), 0.8f));
        if (glow)
        {
            c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(body(p) + 2.5f) - 1.8f, Paint.Hex("#fff8c8", 0.95f));
        }
    }

    /// <summary>A white glyph with a soft shadow below it.</summary>
    public static void Glyph(PixelCanvas c, Func<Vector2, float> shape, Vector4? color = null, float shadowDrop = 3)
    {
        var min = Vector2.Zero;
        var max = new Vector2(c.Width, c.Height);
        c.Shadow(min, max, shape, Paint.Rgb(0.05f, 0.08f, 0.2f, 0.45f), 2.5f, new Vector2(0, shadowDrop));
        c.Shape(min, max, shape, color ?? Vector4.One);
    }

    /// <summary>A coloured glyph with a gradient from a light top to a darker bottom, a dark outline and a shadow.</summary>
    public static void Coloured(PixelCanvas c, Func<Vector2, float> shape, Vector4 top, Vector4 bottom, Vector4 outline)
    {
        var min = Vector2.Zero;
        var max = new Vector2(c.Width, c.Height);
        c.Shadow(min, max, shape, Paint.Rgb(0.05f, 0.08f, 0.2f, 0.4f), 2.5f, new Vector2(0, 3));
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => shape(p) - 2, outline);
        c.Shape(min, max, shape, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(top, bottom, p.Y / c.Height));
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Intersect(shape(p) + 3, p.Y - c.Height * 0.45f), Paint.Rgb(1, 1, 1, 0.25f), 2);
    }
}
