/*
 * Builds the recipes for the stand-alone icons and the coin. All walks two tables, sending white
 * shapes to UiPaint.Glyph and gradient ones to UiPaint.Coloured, then adds the apple, which needs
 * several layers, and the coin in two sizes. A table entry holds a function that takes a centre
 * and a size and returns a distance function; the paint callback calls it, so the shape is built
 * when the icon is painted.
 */
using System.Runtime.CompilerServices;

/// <summary>Stand-alone icons (88 x 88): white glyphs for buttons and labels, coloured ones for things.</summary>
internal static class UiIcons
{
    public const int Size = 88;

    /// <summary>
    /// Names get the prefix "Icon" and share one set with Coloured and the sprites written out in
    /// All, so a new entry must not repeat a name. Speaker and Arrow take a third argument, so
    /// lambdas fix it here.
    /// </summary>
    private static readonly (string Name, Func<Vector2, float, Func<Vector2, float>> Shape)[] White =
    {
        ("Settings", IconShapes.Gear), ("Sound", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Speaker(c, s, false)), ("SoundOff", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Speaker(c, s, true)),
        ("Vibration", IconShapes.Vibration), ("Hand", IconShapes.Hand), ("Shop", IconShapes.Bag), ("Missions", IconShapes.Clipboard),
        ("Gift", IconShapes.Gift), ("Calendar", IconShapes.Calendar), ("Video", IconShapes.Video), ("Home", IconShapes.Home),
        ("Replay", IconShapes.Replay), ("Close", IconShapes.Close), ("Boss", IconShapes.Skull), ("Play", IconShapes.Play),
        ("Check", IconShapes.Check), ("Knife", IconShapes.Knife), ("Picture", IconShapes.Picture), ("Share", IconShapes.Share), ("Chart", IconShapes.Chart),
        ("ArrowLeft", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Arrow(c, s, -1)), ("ArrowRight", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Arrow(c, s, 1)),
    };

    private static readonly (string Name, Func<Vector2, float, Func<Vector2, float>> Shape, string Top, string Bottom, string Outline)[] Coloured =
    {
        ("Star", IconShapes.Star, "#fff07a", "#ffb400", "#a86400"),
        ("Lock", IconShapes.Lock, "#ffe27a", "#f0a800", "#8a5a00"),
        ("Crown", IconShapes.Crown, "#ffe87a", "#f5a300", "#8f5400"),
        ("Trophy", IconShapes.Trophy, "#ffe27a", "#f0a000", "#8a5200"),
        ("Heart", IconShapes.Heart, "#ff8a9a", "#e0203c", "#7a0a1e"),
    };

    public static IEnumerable<UiSpriteRecipe> All()
    {
        // Raised 2 pixels, to (44, 42), because the painters drop a shadow 3 pixels below the
        // shape.
        var center = new Vector2(Size / 2f, Size / 2f - 2);
        foreach (var (name, shape) in White)
        {
            yield return new UiSpriteRecipe("Icon" + name, Size, Size, c => UiPaint.Glyph(c, shape(center, Size)));
        }
        foreach (var (name, shape, top, bottom, outline) in Coloured)
        {
            yield return new UiSpriteRecipe("Icon" + name, Size, Size, c => UiPaint.Coloured(c, shape(center, Size), Paint.Hex(top), Paint.Hex(bottom), Paint.Hex(outline)));
        }
        yield return new UiSpriteRecipe("IconApple", Size, Size, c =>
        {
            UiPaint.Coloured(c, IconShapes.Apple(center, Size), Paint.Hex("#ff6b5c"), Paint.Hex("#d01e32"), Paint.Hex("#6e0a14"));
            // The stem goes between the two so that it covers the apple's top and the leaf covers
            // the stem. It runs from 17.6 to about 31.7 pixels above the centre, leaning slightly
            // right.
            c.Shape(Vector2.Zero, new Vector2(Size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Segment(p, center + new Vector2(0, -Size * 0.2f), center + new Vector2(Size * 0.03f, -Size * 0.36f), Size * 0.025f), Paint.Hex("#5a3a1e"));
            UiPaint.Coloured(c, IconShapes.Leaf(center, Size), Paint.Hex("#8ef07a"), Paint.Hex("#2e9e3c"), Paint.Hex("#1a5a22"));
        });
        yield return new UiSpriteRecipe("Coin", 72, 72, c => PaintCoin(c, 72));
        yield return new UiSpriteRecipe("IconCoin", Size, Size, c => PaintCoin(c, Size));
    }

    /// <summary>A gold coin face: rim, inner disc and a star, lit from the upper left.</summary>
    public static void PaintCoin(PixelCanvas c, int size)
    {
        var center = new Vector2(size / 2f, size / 2f - 1);
        float r = size * 0.42f;
        var min = Vector2.Zero;
        var max = new Vector2(size);
        c.Shadow(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, r), Paint.Rgb(0.1f, 0.06f, 0, 0.4f), 2.5f, new Vector2(0, 3));
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, r + 1.5f), Paint.Hex("#8a5200"));
        // The fraction is 0 at the coin's top edge and 1 at its bottom edge.
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(Paint.Hex("#fff08a"), Paint.Hex("#f0a000"), (p.Y - center.Y + r) / (2 * r)));
        // The tones run the other way, darker above, so the disc looks sunken. It uses the full
        // coin's span, so its fraction only covers 0.12 to 0.88.
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, r * 0.76f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(Paint.Hex("#f2a800"), Paint.Hex("#ffd84a"), (p.Y - center.Y + r) / (2 * r)));
        var star = Sdf.StarPoints(center, r * 0.5f, r * 0.22f, 5);
        // Sampling 1.5 pixels higher moves the star down by that much, leaving a dark edge below
        // the light star painted next.
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Polygon(p - new Vector2(0, 1.5f), star), Paint.Hex("#c67c00"));
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Polygon(p, star), Paint.Hex("#fff3b0"));
        // The sum of both offsets is negative towards the upper left, so the intersection keeps
        // that half of the ring: (-10, -5) gives -15 and stays, (10, 5) gives 15 and is cut.
        c.Shape(min, max, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Intersect(Sdf.Ring(p, center, r * 0.88f, r * 0.05f), (p.X - center.X) + (p.Y - center.Y)), Paint.Rgb(1, 1, 1, 0.6f));
    }
}
