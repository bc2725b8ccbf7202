/*
 * Checks the triangles that sprites produce: how much area a partial fill covers, on which side it
 * lies and whether the texture follows. Filled builds a 100 x 100 sprite centred on the origin, so
 * its edges lie at -50 and 50 with y up, and UIScene.Triangles returns its vertices in threes.
 * Tests then measure area, extremes or, through Covers, single points. The last two tests deal
 * with nine-slice corners, natural sizes and a missing sprite name.
 */
namespace Zandrik.Engine.Tests.UI;

public class UISpriteTests
{
    private static UISprite Filled(UIFillDirection direction, float amount, bool invert = false)
    {
        // Created for its effect alone: the scene needs a host, but nothing here steps it.
        new HeadlessHost();
        var sprite = UIScene.Widget<UISprite>(UIScene.Root(), "Ring", 100, 100);
        sprite.atlas = UIScene.Atlas();
        sprite.spriteName = "Box";
        sprite.type = UISpriteType.Filled;
        sprite.fillDirection = direction;
        sprite.fillAmount = amount;
        sprite.invert = invert;
        return sprite;
    }

    /// <summary>
    /// Tells whether the point lies in one of the triangles, by the side of each edge it is on.
    /// With (0, 0), (0, 50), (50, 50), the point (10, 30) gives -500, -1000 and -1000, one sign
    /// throughout, so it is inside; (30, 10) gives -1500, -2000 and 1000, so it is outside.
    /// </summary>
    private static bool Covers(List<(Vector2 Position, Vector2 Uv)> tris, Vector2 p)
    {
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var a = tris[i].Position;
            var b = tris[i + 1].Position;
            var c = tris[i + 2].Position;
            float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
            float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
            float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0;
            bool pos = d1 > 0 || d2 > 0 || d3 > 0;
            // Accepts either winding order, and a zero, meaning a point on an edge line, does not
            // count against the point.
            if (!(neg && pos))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One eighth is a right triangle with two sides of 50, so its area is 1250, or 0.125 of 10000.
    /// Between the eighths angle and area drift apart, so other amounts would not fit this formula.
    /// </summary>
    [Theory]
    // On a square, eighths of a turn cover the same share of the area.
    [InlineData(0f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void RadialFillCoversItsShareOfTheSquare(float amount)
    {
        var tris = UIScene.Triangles(Filled(UIFillDirection.Radial360, amount));
        Assert.Equal(amount * 100 * 100, UIScene.Area(tris), 1);
    }

    /// <summary>
    /// An amount of 0.25 ends at 90 degrees and 0.6 at 216, hence 200 is covered and 230 is not.
    /// Inverted, 0.25 covers 270 to 360 instead.
    /// </summary>
    [Theory]
    // Points 40 units from the centre at a clock angle (degrees clockwise from twelve).
    [InlineData(0.25f, false, 45f, true)]
    [InlineData(0.25f, false, 135f, false)]
    [InlineData(0.25f, false, 315f, false)]
    [InlineData(0.25f, true, 315f, true)]
    [InlineData(0.25f, true, 45f, false)]
    [InlineData(0.6f, false, 200f, true)]
    [InlineData(0.6f, false, 230f, false)]
    public void RadialFillRunsClockwiseFromTwelveUnlessInverted(float amount, bool invert, float degrees, bool covered)
    {
        var tris = UIScene.Triangles(Filled(UIFillDirection.Radial360, amount, invert));
        float a = degrees * MathF.PI / 180f;
        // Sine for x and cosine for y start at twelve and turn clockwise: 45 degrees gives (28.3,
        // 28.3). A radius of 40 stays inside the square at any angle.
        Assert.Equal(covered, Covers(tris, new Vector2(MathF.Sin(a) * 40f, MathF.Cos(a) * 40f)));
    }

    /// <summary>
    /// An amount of 0.3 ends at 108 degrees, partway along a side, so the texture coordinate of the
    /// cut has to be interpolated and not taken from a corner.
    /// </summary>
    [Fact]
    public void RadialTextureCoordinatesFollowThePositions()
    {
        // Sprite "Box" is the top-left 32 x 32 pixels of a 64 x 64 atlas: u and v run 0 to 0.5, v down.
        foreach (var (p, uv) in UIScene.Triangles(Filled(UIFillDirection.Radial360, 0.3f)))
        {
            Assert.Equal((p.X + 50f) / 100f * 0.5f, uv.X, 4);
            Assert.Equal((50f - p.Y) / 100f * 0.5f, uv.Y, 4);
        }
    }

    /// <summary>
    /// A fifth of the width is 20 units, measured from the left edge or, inverted, from the right.
    /// </summary>
    [Theory]
    [InlineData(UIFillDirection.Horizontal, false, -50f, -30f)]
    [InlineData(UIFillDirection.Horizontal, true, 30f, 50f)]
    public void HorizontalFillKeepsTheLeftOrRightPart(UIFillDirection direction, bool invert, float minX, float maxX)
    {
        var tris = UIScene.Triangles(Filled(direction, 0.2f, invert));
        Assert.Equal(minX, tris.Min(t => t.Position.X), 3);
        Assert.Equal(maxX, tris.Max(t => t.Position.X), 3);
        Assert.Equal(0.2f * 100 * 100, UIScene.Area(tris), 1);
    }

    [Fact]
    public void VerticalFillGrowsFromTheBottomWithMatchingTexture()
    {
        var tris = UIScene.Triangles(Filled(UIFillDirection.Vertical, 0.25f));
        Assert.Equal(-50f, tris.Min(t => t.Position.Y), 3);
        Assert.Equal(-25f, tris.Max(t => t.Position.Y), 3);
        // The bottom quarter of the picture: v from 0.375 to 0.5.
        Assert.Equal(0.375f, tris.Min(t => t.Uv.Y), 4);
        Assert.Equal(0.5f, tris.Max(t => t.Uv.Y), 4);
    }

    [Fact]
    public void SlicedCornersKeepTheirPixelSize()
    {
        new HeadlessHost();
        var sprite = UIScene.Widget<UISprite>(UIScene.Root(), "Panel", 200, 100);
        sprite.atlas = UIScene.Atlas();
        sprite.spriteName = "Box";
        sprite.type = UISpriteType.Sliced;
        var xs = UIScene.Triangles(sprite).Select(t => t.Position.X).Distinct().OrderBy(x => x).ToArray();
        // The borders stay 8 wide although the sprite is stretched to 200, which puts the inner
        // columns at -92 and 92.
        Assert.Equal(new[] { -100f, -92f, 92f, 100f }, xs);
        // Nine cells of two triangles with three vertices each.
        Assert.Equal(54, UIScene.Triangles(sprite).Count);
    }

    [Fact]
    public void MakePixelPerfectTakesTheSpriteSizeAndAMissingNameDrawsNothing()
    {
        new HeadlessHost();
        var errors = new List<string>();
        void OnLog(string line, bool error)
        {
            if (error)
            {
                errors.Add(line);
            }
        }
        // The log event is static and outlives the test, so the handler must come off again even
        // when an assertion fails.
        Log.written += OnLog;
        try
        {
            var sprite = UIScene.Widget<UISprite>(UIScene.Root(), "Icon", 5, 5);
            sprite.atlas = UIScene.Atlas();
            sprite.spriteName = "DotToi";
            sprite.MakePixelPerfect();
            Assert.Equal(new Vector2(16, 16), sprite.localSize);

            sprite.spriteName = "Missing";
            Assert.Empty(UIScene.Triangles(sprite));
            // The list has been collecting since the start, so the valid sprite above must not
            // have logged an error either.
            Assert.Single(errors);
            Assert.Contains("Missing", errors[0]);

            var picture = UIScene.Widget<UI2DSprite>(UIScene.Root(), "Banner", 1, 1);
            picture.sprite2D = Sprite.Create(new Texture2D(300, 120));
            picture.MakePixelPerfect();
            Assert.Equal(new Vector2(300, 120), picture.localSize);
        }
        finally
        {
            Log.written -= OnLog;
        }
    }
}
