/*
 * Builds the atlas from distance functions: each maps a point of a cell, with coordinates from 0
 * to 1 and y growing downwards, to a value that is negative inside the shape. Create runs once
 * through the Lazy, fills the top row with eight shapes, then has DrawIcon paint one icon per
 * catalogue entry below. Fills are painted in call order, later ones over earlier ones, so the
 * order of lines in each icon method is its layering. In these functions Min joins two shapes, Max
 * keeps their overlap, and Max with a negated distance cuts one out of the other.
 */
namespace QuorvexMobileAds;

/// <summary>
/// The house ads' own atlas, painted once in code: white shapes for tinting (square, rounded box, circle,
/// ring, star, close cross, play arrow, shade ramp) and a full-colour icon for each made-up game.
/// </summary>
internal static class HouseAdArt
{
    /// <summary>
    /// Eight cells of 64 fill the width exactly, so the shape row has no room for a ninth. Below it
    /// fit three full rows of four icons, twelve in all.
    /// </summary>
    public const int Size = 512;
    private const int Cell = 64;
    private const int IconCell = 128;
    private static readonly Color Ink = Color.white;
    private static readonly Lazy<UIAtlas> Atlas = new(Create);

    /// <summary>The atlas, painted on first use or by <see cref="PaintAhead"/>; a use meanwhile waits for that painting.</summary>
    public static UIAtlas atlas => Atlas.Value;

    /// <summary>Paints the atlas on a worker: the first scene's services need it, and painting it there cost a start 30-70 ms.</summary>
    public static void PaintAhead() => Task.Run(() => Atlas.Value);

    /// <summary>Sprite name of a game's icon.</summary>
    public static string IconOf(HouseAd ad) => HouseAd.icons[Array.IndexOf(HouseAd.catalogue, ad)];

    private static UIAtlas Create()
    {
        var texture = new Texture2D(Size, Size, "house_ads");
        var sprites = new List<UISpriteData>();
        // Paints a shape in the given column of the top row and registers its sprite with the same
        // border on all four sides. The border must cover the curved corners: "round" has a radius
        // of 0.36 * 64 = 23.04 pixels, hence its 24.
        void Shape(string name, int col, Func<Vector2, float> d, int border = 0, Rect plain = default)
        {
            new AdCanvas(texture, col * Cell, 0, Cell).Fill(d, Ink);
            sprites.Add(new UISpriteData(name, col * Cell, 0, Cell, Cell, border, border, border, border, plain));
        }

        // A constant -1 counts as inside everywhere, so the whole cell is filled.
        Shape("white", 0, p => -1f, plain: new Rect(0, 0, Cell, Cell));
        // Well inside the corners' curves: the middle of a card or button.
        Shape("round", 1, p => AdCanvas.Box(p, new Vector2(0.5f), new Vector2(0.5f), 0.36f), 24, new Rect(16, 16, 32, 32));
        Shape("circle", 2, p => AdCanvas.Circle(p, new Vector2(0.5f), 0.48f));
        Shape("ring", 3, p => AdCanvas.Ring(p, new Vector2(0.5f), 0.42f, 0.1f));
        Shape("star", 4, p => AdCanvas.Star(p, new Vector2(0.5f, 0.53f), 0.47f, 0.2f));
        // Two crossing strokes joined by Min: a point belongs to the cross if it lies in either.
        Shape("close", 5, p => MathF.Min(
            AdCanvas.Segment(p, new Vector2(0.28f), new Vector2(0.72f), 0.06f),
            AdCanvas.Segment(p, new Vector2(0.72f, 0.28f), new Vector2(0.28f, 0.72f), 0.06f)));
        Shape("play", 6, Play);
        // Painted outside Shape because it blends two colours, from clear to opaque white, where
        // Shape fills with one.
        new AdCanvas(texture, 7 * Cell, 0, Cell).FillRamp(p => -1f, Color.white.WithAlpha(0f), Color.white);
        sprites.Add(new UISpriteData("ramp", 7 * Cell, 0, Cell, Cell));

        for (int i = 0; i < HouseAd.catalogue.Length; i++)
        {
            // Icons sit four to a row under the shapes: index 3 lands at (384, 64), index 4 at (0,
            // 192).
            int x = i % 4 * IconCell;
            int y = Cell + i / 4 * IconCell;
            DrawIcon(new AdCanvas(texture, x, y, IconCell), i);
            sprites.Add(new UISpriteData("icon_" + i, x, y, IconCell, IconCell));
        }
        texture.Apply();
        return new UIAtlas("HouseAds", texture, sprites);
    }

    private static float Play(Vector2 p)
    {
        ReadOnlySpan<Vector2> corners = [new(0.36f, 0.26f), new(0.76f, 0.5f), new(0.36f, 0.74f)];
        // Subtracting from the distance grows the triangle by 0.03 on every side and rounds its
        // corners, so the tip reaches 0.79 and not 0.76.
        return AdCanvas.Polygon(p, corners) - 0.03f;
    }

    /// <summary>
    /// The cases follow the order of HouseAd.catalogue, so reordering it gives games the wrong
    /// pictures. An index past 3 draws the comet, so a sixth game needs a case of its own.
    /// </summary>
    private static void DrawIcon(AdCanvas c, int index)
    {
        switch (index)
        {
            case 0:
                Cake(c);
                break;
            case 1:
                Planet(c);
                break;
            case 2:
                Pond(c);
                break;
            case 3:
                Tower(c);
                break;
            default:
                Comet(c);
                break;
        }
    }

    private static void Cake(AdCanvas c)
    {
        c.Fill(p => AdCanvas.Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.34f, 0.2f), 0.06f), Color.Hex("#8D5A3B"));
        c.Fill(p => AdCanvas.Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.34f, 0.025f), 0.02f), Color.Hex("#F7D6A8"));
        // The icing's lower edge is at 0.51; the two circles hang below it, to 0.57 and 0.585, as
        // drips.
        c.Fill(p => MathF.Min(AdCanvas.Box(p, new Vector2(0.5f, 0.43f), new Vector2(0.36f, 0.08f), 0.07f),
            MathF.Min(AdCanvas.Circle(p, new Vector2(0.3f, 0.52f), 0.05f), AdCanvas.Circle(p, new Vector2(0.62f, 0.54f), 0.045f))),
            Color.Hex("#FF8FB1"));
        c.Fill(p => AdCanvas.Circle(p, new Vector2(0.5f, 0.27f), 0.08f), Color.Hex("#E63946"));
        c.Fill(p => AdCanvas.Segment(p, new Vector2(0.52f, 0.2f), new Vector2(0.6f, 0.1f), 0.015f), Color.Hex("#2D6A4F"));
        c.Fill(p => AdCanvas.Circle(p, new Vector2(0.47f, 0.24f), 0.02f), Color.white.WithAlpha(0.8f));
    }

    private static void Planet(AdCanvas c)
    {
        var centre = new Vector2(0.46f, 0.54f);
        // Stretching y by 2.6 before measuring flattens the ring to an ellipse. Adding 1 pushes
        // the lower half outside, so only the far half is painted here, before the planet covers
        // it.
        c.Fill(p => AdCanvas.Ring(p * new Vector2(1f, 2.6f), centre * new Vector2(1f, 2.6f), 0.4f, 0.05f) + (p.Y >= centre.Y ? 1f : 0f),
            Color.Hex("#8EF9F3"));
        c.Fill(p => AdCanvas.Circle(p, centre, 0.26f), Color.Hex("#3A86FF"));
        // A band from y 0.46 to 0.54, clipped to the planet's disc.
        c.Fill(p => MathF.Max(AdCanvas.Circle(p, centre, 0.26f), MathF.Abs(p.Y - 0.5f) - 0.04f), Color.Hex("#6FA8FF"));
        // The disc minus a slightly larger one shifted up and left leaves a crescent of shade at
        // the lower right.
        c.Fill(p => MathF.Max(AdCanvas.Circle(p, centre, 0.26f), -AdCanvas.Circle(p, centre + new Vector2(-0.07f, -0.07f), 0.27f)),
            Color.Hex("#1B1F5E").WithAlpha(0.45f));
        // The same ring with the test reversed: its near half, painted over the planet.
        c.Fill(p => AdCanvas.Ring(p * new Vector2(1f, 2.6f), centre * new Vector2(1f, 2.6f), 0.4f, 0.05f) + (p.Y >= centre.Y ? 0f : 1f),
            Color.Hex("#8EF9F3"));
        c.Fill(p => AdCanvas.Circle(p, new Vector2(0.8f, 0.2f), 0.07f), Color.Hex("#F1F1F1"));
    }

    private static void Pond(AdCanvas c)
    {
        var centre = new Vector2(0.5f, 0.58f);
        for (int i = 0; i < 3; i++)
        {
            // Radii of 0.16, 0.26 and 0.36, fading from full opacity to 0.75 and 0.5.
            float r = 0.16f + i * 0.1f;
            c.Fill(p => AdCanvas.Ring(p * new Vector2(1f, 1.7f), centre * new Vector2(1f, 1.7f), r, 0.03f), Color.Hex("#8FE3CF").WithAlpha(1f - i * 0.25f));
        }
        // A disc with a stroke cut out from its centre towards the right edge, which leaves a
        // notch.
        c.Fill(p => MathF.Max(AdCanvas.Circle(p, new Vector2(0.3f, 0.3f), 0.16f),
            -AdCanvas.Segment(p, new Vector2(0.3f, 0.3f), new Vector2(0.48f, 0.22f), 0.03f)), Color.Hex("#43AA8B"));
        c.Fill(p => AdCanvas.Ellipse(p, centre + new Vector2(0.05f, -0.02f), new Vector2(0.11f, 0.07f)), Color.Hex("#9AA5B1"));
        c.Fill(p => AdCanvas.Ellipse(p, centre + new Vector2(0.02f, -0.04f), new Vector2(0.05f, 0.025f)), Color.Hex("#D9E2EC"));
    }

    private static void Tower(AdCanvas c)
    {
        Color[] colors = { Color.Hex("#F3722C"), Color.Hex("#F9C74F"), Color.Hex("#90BE6D"), Color.Hex("#F94144") };
        float[] offsets = { 0f, 0.05f, -0.04f, 0.07f };
        for (int i = 0; i < 4; i++)
        {
            // Stacks from the bottom up, at y 0.8, 0.63, 0.46 and 0.29. Blocks are 0.15 high and
            // 0.17 apart, which leaves a gap of 0.02.
            var centre = new Vector2(0.5f + offsets[i], 0.8f - i * 0.17f);
            c.Fill(p => AdCanvas.Box(p, centre, new Vector2(0.24f - i * 0.025f, 0.075f), 0.03f), colors[i]);
            c.Fill(p => AdCanvas.Box(p, centre + new Vector2(0f, -0.045f), new Vector2(0.2f - i * 0.025f, 0.012f), 0.01f),
                Color.white.WithAlpha(0.35f));
        }
    }

    private static void Comet(AdCanvas c)
    {
        var head = new Vector2(0.66f, 0.36f);
        for (int i = 0; i < 3; i++)
        {
            // Gives -0.07, 0 and 0.07, so three tails fan out from the head; the outer two are
            // thinner, 0.029 against 0.05. The head is painted afterwards and hides where they
            // meet.
            float spread = (i - 1) * 0.07f;
            c.Fill(p => AdCanvas.Segment(p, head, new Vector2(0.14f, 0.8f + spread), 0.05f - MathF.Abs(spread) * 0.3f),
                Color.Hex(i == 1 ? "#F15BB5" : "#9B5DE5").WithAlpha(0.85f));
        }
        c.Fill(p => AdCanvas.Circle(p, head, 0.15f), Color.Hex("#FEE440"));
        c.Fill(p => AdCanvas.Circle(p, head + new Vector2(-0.03f, -0.03f), 0.08f), Color.Hex("#FFFBE0"));
        c.Fill(p => AdCanvas.Box(p, new Vector2(0.3f, 0.72f), new Vector2(0.11f, 0.1f), 0.02f), Color.Hex("#C08552"));
        c.Fill(p => AdCanvas.Box(p, new Vector2(0.3f, 0.72f), new Vector2(0.025f, 0.1f), 0f), Color.Hex("#F6E7CB"));
    }
}
