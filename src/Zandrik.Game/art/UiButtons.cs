/*
 * Builds recipes for the button sprites: wide pills, plain round buttons and round buttons with a
 * glyph, in a plain and a highlighted form. All yields them lazily, while Pill and Round wrap the
 * drawing in a callback that the recipe holds. Both forms get their gradient from Look, which
 * finds a colour by name in Colors, and their body from UiPaint.Raised. Round goes through
 * RoundBase, which keeps one painted disc per colour and state for the buttons to copy.
 */
using System.Runtime.CompilerServices;

/// <summary>The button sprites, each as a "Toi" (plain) and "Sang" (highlighted) pair.</summary>
internal static class UiButtons
{
    /// <summary>
    /// The names are lookup keys as well as parts of sprite names, so an icon button's colour must
    /// be one of them. An entry's position picks its slots in RoundBases. The table must stay above
    /// that field, because static initialisers run in textual order and the array's length is read
    /// from here.
    /// </summary>
    public static readonly (string Name, string Top, string Bottom)[] Colors =
    {
        ("Green", "#6ee87a", "#22a63c"), ("Orange", "#ffbf4d", "#f07412"), ("Blue", "#5fbcff", "#1f6be0"),
        ("Red", "#ff7474", "#d3243b"), ("Purple", "#c794ff", "#7a3de2"), ("Yellow", "#ffe36e", "#f2b200"),
        ("Grey", "#d3d9e2", "#8c96a8"), ("Pink", "#ff9ccf", "#e0529c"),
    };

    /// <summary>Round buttons with a glyph: name, colour, glyph.</summary>
    private static readonly (string Name, string Color, Func<Vector2, float, Func<Vector2, float>> Glyph)[] IconButtons =
    {
        ("Setting", "Blue", IconShapes.Gear), ("Sound", "Blue", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Speaker(c, s, false)),
        ("SoundOff", "Grey", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Speaker(c, s, true)), ("Vibration", "Blue", IconShapes.Vibration),
        ("Hand", "Blue", IconShapes.Hand), ("Shop", "Orange", IconShapes.Bag), ("Mission", "Green", IconShapes.Clipboard),
        ("Gift", "Red", IconShapes.Gift), ("Calendar", "Purple", IconShapes.Calendar), ("Home", "Blue", IconShapes.Home),
        ("Replay", "Green", IconShapes.Replay), ("Close", "Red", IconShapes.Close), ("Video", "Purple", IconShapes.Video),
        ("BGShop", "Pink", IconShapes.Picture), ("Rate", "Yellow", IconShapes.Star), ("Achievement", "Orange", IconShapes.Trophy),
        ("Share", "Blue", IconShapes.Share), ("Knife", "Orange", IconShapes.Knife), ("Next", "Green", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Arrow(c, s, 1)),
        ("Prev", "Green", [MethodImpl(MethodImplOptions.AggressiveOptimization)] (c, s) => IconShapes.Arrow(c, s, -1)), ("PlaySmall", "Green", IconShapes.Play),
        ("Pause", "Blue", IconShapes.Pause),
    };

    public static IEnumerable<UiSpriteRecipe> All()
    {
        foreach (bool sang in new[] { false, true })
        {
            string suffix = sang ? "Sang" : "Toi";
            yield return Pill("BtnPlay" + suffix, 380, 132, 58, "Green", sang, null);
            foreach (var (name, _, _) in Colors)
            {
                // The icon sprites below share this "Btn" prefix, so an icon named after a colour
                // would give two recipes the same name.
                yield return Pill($"Btn{name}{suffix}", 220, 96, 40, name, sang, null);
                yield return Round($"BtnRound{name}{suffix}", name, sang, null);
            }
            foreach (var (name, color, glyph) in IconButtons)
            {
                yield return Round($"Btn{name}{suffix}", color, sang, glyph);
            }
        }
    }

    /// <summary>
    /// The highlight lightens the top more than the bottom, 0.22 against 0.12. Names match
    /// case-sensitively, and an unknown one throws instead of falling back to a default.
    /// </summary>
    public static (Vector4 Top, Vector4 Bottom) Look(string color, bool sang)
    {
        foreach (var (name, top, bottom) in Colors)
        {
            if (name == color)
            {
                var t = Paint.Hex(top);
                var b = Paint.Hex(bottom);
                return sang ? (Paint.Lighten(t, 0.22f), Paint.Lighten(b, 0.12f)) : (t, b);
            }
        }
        throw new ArgumentException($"No button colour {color}.", nameof(color));
    }

    private static UiSpriteRecipe Pill(string name, int w, int h, int radius, string color, bool sang, Func<Vector2, float, Func<Vector2, float>>? glyph)
    {
        const int lip = 7;
        return new UiSpriteRecipe(name, w, h, c =>
        {
            var (top, bottom) = Look(color, sang);
            // The body keeps 8 pixels clear around it plus room for the lip. At 220 x 96 the half
            // height is 89 / 2 - 8 = 36.5, so the body spans 8 to 81 and the lip, shifted 7 down,
            // ends at 88.
            var center = new Vector2(w / 2f, (h - lip) / 2f);
            var half = new Vector2(w / 2f - 8, (h - lip) / 2f - 8);
            UiPaint.Raised(c, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Sdf.RoundRect(p, center, half, radius - 8), top, bottom, lip, h, sang);
            if (glyph != null)
            {
                UiPaint.Glyph(c, glyph(new Vector2(w * 0.16f, center.Y), h * 0.62f));
            }
        }, radius + 4)
        { BorderBottom = radius + 4 + lip };
    }

    private static UiSpriteRecipe Round(string name, string color, bool sang, Func<Vector2, float, Func<Vector2, float>>? glyph)
    {
        var center = new Vector2(RoundSize / 2f, (RoundSize - RoundLip) / 2f);
        return new UiSpriteRecipe(name, RoundSize, RoundSize, c =>
        {
            // Many buttons share a coloured base; it is painted once and copied.
            c.Draw(RoundBase(color, sang), 0, 0);
            if (glyph != null)
            {
                UiPaint.Glyph(c, glyph(center, RoundSize * 0.72f));
            }
        });
    }

    private const int RoundSize = 124;
    private const int RoundLip = 7;

    // Held weakly: they serve the atlas's painting and are not kept in memory for the rest of the game. One let go
    // while the atlas is painted is painted again, to the same pixels.
    private static readonly WeakReference<PixelCanvas>?[] RoundBases = new WeakReference<PixelCanvas>?[Colors.Length * 2];

    /// <summary>
    /// Slots come in pairs, plain then highlighted: Orange is entry 1, so it has 2 and 3. The
    /// canvas returned is shared, so callers may copy from it but must not draw on it.
    /// </summary>
    private static PixelCanvas RoundBase(string color, bool sang)
    {
        int i = Array.FindIndex(Colors, c => c.Name == color) * 2 + (sang ? 1 : 0);
        if (Volatile.Read(ref RoundBases[i]) is { } kept && kept.TryGetTarget(out var canvas))
        {
            return canvas;
        }
        canvas = new PixelCanvas(RoundSize, RoundSize) { ParallelRows = false };
        var (top, bottom) = Look(color, sang);
        var center = new Vector2(RoundSize / 2f, (RoundSize - RoundLip) / 2f);
        UiPaint.Raised(canvas, p => Sdf.Circle(p, center, RoundSize / 2f - 9), top, bottom, RoundLip, RoundSize, sang);
        // Stored only once painting is done, so no reader picks up a half-painted disc. Two
        // threads that miss together each paint and return their own, and the later write is kept.
        Volatile.Write(ref RoundBases[i], new WeakReference<PixelCanvas>(canvas));
        return canvas;
    }
}
