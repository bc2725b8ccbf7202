/*
 * Describes the interface sprites that are not buttons or icons as recipes: a name, a pixel size
 * and a callback that paints the canvas. All yields them lazily; families that differ only in size
 * or colour go through helpers such as Panel and Dot, and single sprites are written inline.
 * Shapes are signed distance functions, negative inside, painted back to front: shadow, dark rim,
 * gradient face, then highlights. Adding to a distance therefore shrinks a shape, subtracting
 * grows it, and taking its absolute value leaves only the outline.
 */
using System.Runtime.CompilerServices;

/// <summary>Panels, frames, switches, dots, bars, rings and effect sprites.</summary>
internal static class UiElements
{
    private static readonly Vector2 Zero = Vector2.Zero;

    public static IEnumerable<UiSpriteRecipe> All()
    {
        // The cream window's face and border between the corners' curves: wider and taller than its middle slice.
        yield return Panel("Panel", 128, 40, Paint.Hex("#fff8ec"), Paint.Hex("#f3e2c7"), Paint.Hex("#c9a46e"), 6) with { Opaque = new Rect(12, 36, 104, 56) };
        // Panel lays the border colour under the whole face, so these translucent face colours
        // blend with that colour first.
        yield return Panel("PanelDark", 112, 34, Paint.Hex("#2a3558", 0.92f), Paint.Hex("#1b2340", 0.92f), Paint.Hex("#5b6ea8"), 4);
        yield return Panel("PanelBlue", 112, 34, Paint.Hex("#4f7fe0"), Paint.Hex("#3559b8"), Paint.Hex("#22397a"), 5);
        yield return Panel("Card", 96, 26, Paint.Hex("#ffffff"), Paint.Hex("#eef2f8"), Paint.Hex("#b8c4d8"), 4);
        yield return Panel("Cell", 120, 28, Paint.Hex("#35477a"), Paint.Hex("#26345e"), Paint.Hex("#6f86c4"), 4);
        yield return Frame("CardSelect", 104, 30, Paint.Hex("#ffd23f"));
        yield return Frame("CellSelect", 132, 32, Paint.Hex("#ffe14d"));
        yield return Frame("FocusRing", 132, 32, Paint.Hex("#4fe3ff"), 6f);
        yield return Header();
        yield return Ribbon();
        // The inner track sits 2 pixels lower than the outer one. The dark rim is thus 6 pixels at
        // the top (5 to 11) and 2 at the bottom (59 to 61), which makes the track look sunken. The
        // border of 33 is half the height, so the rounded ends stay whole when the sprite is
        // widened.
        yield return new UiSpriteRecipe("Switch", 150, 66, c =>
        {
            var center = new Vector2(75, 33);
            c.Shape(Zero, new Vector2(150, 66), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, center, new Vector2(70, 28), 28), Paint.Hex("#1b2340"));
            c.Shape(Zero, new Vector2(150, 66), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, center + new Vector2(0, 2), new Vector2(66, 24), 24), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(Paint.Hex("#2c3a66"), Paint.Hex("#41548c"), p.Y / 66));
        }, 33);
        yield return Knob("On", "#7ef08a", "#1fa83a", true);
        yield return Knob("Off", "#e6eaf0", "#9aa4b4", false);
        yield return Dot("Dot", Paint.Hex("#6b7694"), Paint.Hex("#4a5470"), false);
        yield return Dot("DotDone", Paint.Hex("#8ff07a"), Paint.Hex("#2fbf4a"), true);
        // Not made with Dot because the skull needs a pale face and a wider rim: the dark disc of
        // radius 27 shows for 3 pixels around the face of radius 24.
        yield return new UiSpriteRecipe("DotBoss", 64, 64, c =>
        {
            var center = new Vector2(32, 31);
            c.Shadow(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, 26), UiPaint.Shadow, 3, new Vector2(0, 2));
            c.Shape(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, 27), Paint.Hex("#3a3f52"));
            c.Shape(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, 24), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(Paint.Hex("#ffffff"), Paint.Hex("#d8dce6"), p.Y / 64));
            c.Shape(Zero, new Vector2(64), IconShapes.Skull(center, 44), Paint.Hex("#3a3f52"));
        });
        yield return Dot("PageDot", Paint.Hex("#7a86a8", 0.8f), Paint.Hex("#5a6686", 0.8f), false, 28);
        yield return Dot("PageDotOn", Paint.Hex("#ffffff"), Paint.Hex("#e0e6f0"), false, 28);
        yield return new UiSpriteRecipe("Badge", 40, 40, c =>
        {
            c.Shape(Zero, new Vector2(40), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, new Vector2(20), 17), Paint.Hex("#ffffff"));
            c.Shape(Zero, new Vector2(40), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, new Vector2(20), 14), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(Paint.Hex("#ff6b6b"), Paint.Hex("#d3243b"), p.Y / 40));
        });
        yield return Bar("BarBg", Paint.Hex("#1b2340"), Paint.Hex("#2c3a66"), false);
        yield return Bar("BarFill", Paint.Hex("#b6ff6e"), Paint.Hex("#2fbf4a"), true);
        yield return new UiSpriteRecipe("Ring", 200, 200, c => c.Shape(Zero, new Vector2(200), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Ring(p, new Vector2(100), 88, 9), Vector4.One));
        // Same centre and radius as Ring but a wider line, 11 against 9, so it still shows on both
        // sides when Ring lies over it.
        yield return new UiSpriteRecipe("RingBg", 200, 200, c => c.Shape(Zero, new Vector2(200), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Ring(p, new Vector2(100), 88, 11), Paint.Rgb(0.1f, 0.13f, 0.25f, 0.6f)));
        // Distance is scaled so that 1 is the middle of each side. Squaring makes the fade steep
        // near the centre: halfway out the alpha is 0.25, not 0.5. The corners lie beyond 1, and
        // Max holds them at zero.
        yield return new UiSpriteRecipe("Glow", 128, 128, c => c.Region(Zero, new Vector2(128), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float d = Vector2.Distance(p, new Vector2(64)) / 64;
            float a = MathF.Max(0, 1 - d);
            return Paint.Rgb(1, 1, 1, a * a);
        }));
        yield return new UiSpriteRecipe("Shine", 256, 256, c => c.Region(Zero, new Vector2(256), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = p - new Vector2(128);
            float d = q.Length() / 128;
            // The absolute sine of eight times the angle peaks 16 times in a full turn, giving 16
            // rays, and the sixth power narrows them. Between rays a quarter of the strength
            // remains: halfway out, alpha is 0.45 on a ray and about 0.11 between two.
            float rays = MathF.Pow(MathF.Abs(MathF.Sin(MathF.Atan2(q.Y, q.X) * 8)), 6);
            float a = MathF.Max(0, 1 - d) * (0.25f + 0.75f * rays);
            return Paint.Rgb(1, 1, 1, a * 0.9f);
        }));
        yield return new UiSpriteRecipe("Sparkle", 64, 64, c => c.Region(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - new Vector2(32)) / 32;
            // Summing square roots makes the level curves bend inwards, which gives four points
            // along the axes. Halfway along an axis the term is 1 - 0.707 * 1.05, about 0.26, and
            // tripled gives 0.77. At (0.25, 0.25) on the diagonal the roots already add up to 1,
            // so it is zero. The round core fills the middle third, and the clamp caps the sum
            // where both overlap.
            float star = MathF.Max(0, 1 - (MathF.Sqrt(q.X) + MathF.Sqrt(q.Y)) * 1.05f);
            float core = MathF.Max(0, 1 - q.Length() * 3);
            return Paint.Rgb(1, 1, 1, Math.Clamp(star * 3 + core, 0, 1));
        }));
        yield return new UiSpriteRecipe("Particle", 32, 32, c => c.Region(Zero, new Vector2(32), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float d = Vector2.Distance(p, new Vector2(16)) / 16;
            return Paint.Rgb(1, 1, 1, Paint.Smooth(1f, 0.3f, d));
        }));
        yield return new UiSpriteRecipe("Shadow", 96, 48, c => c.Region(Zero, new Vector2(96, 48), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            // Dividing by the half size turns the ellipse into a unit circle, so one length test
            // serves both axes: (96, 24) and (48, 48) both come out as 1.
            var q = (p - new Vector2(48, 24)) / new Vector2(48, 24);
            return Paint.Rgb(0, 0, 0.05f, 0.5f * Paint.Smooth(1f, 0.2f, q.Length()));
        }));
        yield return new UiSpriteRecipe("White", 8, 8, c => c.Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (_, _) => Vector4.One), 2) { Plain = true };
        // Both icons share one silhouette and swap tones: a white knife with a dark edge, and a
        // dark translucent one with a pale edge.
        yield return KnifeIcon("KnifeIcon", Vector4.One, Paint.Rgb(0.05f, 0.08f, 0.2f, 0.5f));
        yield return KnifeIcon("KnifeIconEmpty", Paint.Rgb(0.1f, 0.12f, 0.2f, 0.55f), Paint.Rgb(1, 1, 1, 0.35f));
    }

    /// <summary>
    /// The body is inset 8 pixels and raised 2, leaving room for the shadow below. The border of
    /// radius + 2 is what keeps the corners out of the stretched middle: at size 128 and radius 40
    /// the body runs from 6 to 118 vertically with corners of 32, so the lower curves begin at 86,
    /// exactly where the bottom border of 42 begins. Changing the inset or the offset means
    /// rechecking that sum.
    /// </summary>
    private static UiSpriteRecipe Panel(string name, int size, int radius, Vector4 top, Vector4 bottom, Vector4 border, float borderWidth) =>
        new(name, size, size, c =>
        {
            var center = new Vector2(size / 2f, size / 2f - 2);
            var half = new Vector2(size / 2f - 8);
            Func<Vector2, float> body = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, center, half, radius - 8);
            c.Shadow(Zero, new Vector2(size), body, UiPaint.Shadow, 5, new Vector2(0, 4));
            c.Shape(Zero, new Vector2(size), body, border);
            // The face is the body shrunk by the border width, so the fill painted just before
            // stays visible as the border.
            c.Shape(Zero, new Vector2(size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => body(p) + borderWidth, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(top, bottom, p.Y / size));
            // A 2-pixel light line inside the face, centred 2 pixels from its edge. With a border
            // of 6 it lies 7 to 9 pixels inside the body.
            c.Shape(Zero, new Vector2(size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(body(p) + borderWidth + 2) - 1, Paint.Rgb(1, 1, 1, 0.25f));
        }, radius + 2);

    /// <summary>
    /// Only the line is painted and the middle stays clear, so what lies beneath shows through. The
    /// line reaches lineWidth to each side of its path, so 3.5 gives 7 pixels. The path is inset by
    /// 9, which leaves the focus ring, at 6, just 3 pixels to the canvas edge. A shadow in the
    /// frame's own colour with no offset acts as a glow.
    /// </summary>
    private static UiSpriteRecipe Frame(string name, int size, int radius, Vector4 color, float lineWidth = 3.5f) =>
        new(name, size, size, c =>
        {
            var center = new Vector2(size / 2f);
            Func<Vector2, float> ring = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(Sdf.RoundRect(p, center, new Vector2(size / 2f - 9), radius - 9)) - lineWidth;
            c.Shadow(Zero, new Vector2(size), ring, Paint.WithAlpha(color, 0.7f), 5, Vector2.Zero);
            c.Shape(Zero, new Vector2(size), ring, color);
            c.Shape(Zero, new Vector2(size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(Sdf.RoundRect(p, center, new Vector2(size / 2f - 9), radius - 9)) - 1f, Paint.Rgb(1, 1, 0.9f, 1));
        }, radius + 2);

    /// <summary>
    /// The lip of 6 carries the shape down to 86, so the bottom border is 50 where the other sides
    /// have 40. Together they leave 6 of the 96 rows to stretch.
    /// </summary>
    private static UiSpriteRecipe Header() => new("PanelHeader", 180, 96, c =>
    {
        var center = new Vector2(90, 44);
        UiPaint.Raised(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, center, new Vector2(82, 36), 30), Paint.Hex("#ffbf4d"), Paint.Hex("#f07412"), 6, 96, false);
    }, 40)
    { BorderBottom = 50 };

    /// <summary>
    /// With no top or bottom border the sprite is sliced only across its width. The side borders of
    /// 80 take in the tails, which end at 70, so a longer ribbon stretches just the band.
    /// </summary>
    private static UiSpriteRecipe Ribbon() => new("Ribbon", 320, 104, c =>
    {
        var size = new Vector2(320, 104);
        // The fifth point is the notch cut into the tail's outer end. The tails run in to x = 70
        // and are painted before the band, which starts at 32 and hides their inner ends. They
        // reach 10 pixels below it, to 92.
        var left = new[] { new Vector2(6, 30), new Vector2(70, 30), new Vector2(70, 92), new Vector2(6, 92), new Vector2(26, 61) };
        var right = new[] { new Vector2(314, 30), new Vector2(250, 30), new Vector2(250, 92), new Vector2(314, 92), new Vector2(294, 61) };
        var dark = Paint.Hex("#a3172a");
        c.Shadow(Zero, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, new Vector2(160, 50), new Vector2(130, 34), 8), UiPaint.Shadow, 5, new Vector2(0, 5));
        c.Shape(Zero, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Polygon(p, left), dark);
        c.Shape(Zero, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Polygon(p, right), dark);
        c.Shape(Zero, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, new Vector2(160, 48), new Vector2(128, 34), 6), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(Paint.Hex("#ff5a5a"), Paint.Hex("#d3243b"), (p.Y - 14) / 68));
        // Intersecting with p.Y - 44 keeps just the part above y = 44, so the gloss ends partway
        // down the band.
        c.Shape(Zero, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Intersect(Sdf.RoundRect(p, new Vector2(160, 48), new Vector2(124, 30), 5), p.Y - 44), Paint.Rgb(1, 1, 1, 0.2f), 2);
        c.Shape(Zero, size, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(Sdf.RoundRect(p, new Vector2(160, 48), new Vector2(120, 27), 4)) - 1.2f, Paint.Rgb(1, 0.85f, 0.6f, 0.7f));
    }, 80)
    { BorderTop = 0, BorderBottom = 0 };

    /// <summary>
    /// The face of radius 25 over a darker disc of 28 leaves a 3-pixel rim. The mark tells the two
    /// states apart without relying on colour: a white check, or a slightly smaller grey cross.
    /// </summary>
    private static UiSpriteRecipe Knob(string name, string top, string bottom, bool check) => new(name, 64, 64, c =>
    {
        var center = new Vector2(32, 31);
        c.Shadow(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, 27), UiPaint.Shadow, 3, new Vector2(0, 3));
        c.Shape(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, 28), Paint.Shade(Paint.Hex(bottom), 0.7f));
        c.Shape(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, 25), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(Paint.Hex(top), Paint.Hex(bottom), p.Y / 64));
        c.Shape(Zero, new Vector2(64), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Intersect(Sdf.Circle(p, center, 21), p.Y - 28), Paint.Rgb(1, 1, 1, 0.3f), 2);
        c.Shape(Zero, new Vector2(64), check ? IconShapes.Check(center, 40) : IconShapes.Close(center, 34), check ? Vector4.One : Paint.Hex("#8a94a6"));
    });

    /// <summary>
    /// The radius follows the size, 15.84 at 44 and 10.08 at 28, while the rim and shadow stay
    /// fixed in pixels and so weigh more on small dots.
    /// </summary>
    private static UiSpriteRecipe Dot(string name, Vector4 top, Vector4 bottom, bool shine, int size = 44) => new(name, size, size, c =>
    {
        var center = new Vector2(size / 2f, size / 2f - 1);
        float r = size * 0.36f;
        c.Shadow(Zero, new Vector2(size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, r), UiPaint.Shadow, 2, new Vector2(0, 2));
        c.Shape(Zero, new Vector2(size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, r + 2), Paint.Shade(bottom, 0.6f));
        c.Shape(Zero, new Vector2(size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center, r), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(top, bottom, p.Y / size));
        if (shine)
        {
            // The highlight moves up and left by 0.35 of the radius on both axes. With its own
            // radius of 0.3 it reaches about 0.8 of the way out, so it stays inside the face.
            c.Shape(Zero, new Vector2(size), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.Circle(p, center - new Vector2(r * 0.35f), r * 0.3f), Paint.Rgb(1, 1, 1, 0.7f));
        }
    });

    /// <summary>
    /// Background and fill share one outline and border, so a fill laid over the background lines
    /// up with it. The border of 22 is the 4-pixel margin plus the end radius of 18, which keeps
    /// the round caps from stretching.
    /// </summary>
    private static UiSpriteRecipe Bar(string name, Vector4 top, Vector4 bottom, bool gloss) => new(name, 120, 44, c =>
    {
        var center = new Vector2(60, 22);
        c.Shape(Zero, new Vector2(120, 44), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, center, new Vector2(56, 18), 18), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Paint.Mix(top, bottom, p.Y / 44));
        if (gloss)
        {
            c.Shape(Zero, new Vector2(120, 44), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, center - new Vector2(0, 8), new Vector2(50, 5), 5), Paint.Rgb(1, 1, 1, 0.4f));
        }
        else
        {
            c.Shape(Zero, new Vector2(120, 44), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(Sdf.RoundRect(p, center, new Vector2(56, 18), 18)) - 1.5f, Paint.Rgb(0, 0, 0, 0.4f));
        }
    }, 22);

    private static UiSpriteRecipe KnifeIcon(string name, Vector4 fill, Vector4 edge) => new(name, 40, 120, c =>
    {
        Func<Vector2, float> knife = [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            // A span cannot be captured by a lambda, so the points are set up inside it, on the
            // stack, which spares a heap array for each sampled point. The first and last points
            // rest on the guard's top at y = 64, and the grip starts 2 pixels inside the guard, so
            // the union has no gaps.
            Span<Vector2> blade = stackalloc Vector2[] { new(13, 64), new(13, 26), new(20, 5), new(27, 26), new(27, 64) };
            float guard = Sdf.RoundRect(p, new Vector2(20, 68), new Vector2(13, 4), 3);
            float grip = Sdf.RoundRect(p, new Vector2(20, 92), new Vector2(6, 22), 5);
            return Sdf.Union(Sdf.Union(Sdf.Polygon(p, blade), guard), grip);
        };
        // The silhouette grown by 1.5 pixels goes first; painted after the fill, it would cover
        // it.
        c.Shape(Zero, new Vector2(40, 120), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => knife(p) - 1.5f, edge);
        c.Shape(Zero, new Vector2(40, 120), knife, fill);
    });
}
