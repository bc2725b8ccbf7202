/*
 * Checks which drawing can be left out because something opaque is drawn over it later. Tests fill
 * a UIDrawList by hand in drawing order, with a backdrop first, and Find runs UIShadeFold and then
 * UIOcclusion over it. The result is queried in two ways: Hides tells whether a rectangle is fully
 * covered, while Hole and Pieces cut the covered part out of a backdrop. Entry indices follow the
 * order of the calls, so adding a quad or view shifts those after it.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIOcclusionTests
{
    // A window of 720 x 1280 pixels, one per virtual unit, y down.
    private static readonly Matrix3x2 ToWindow = new(1f, 0f, 0f, -1f, 360f, 640f);
    /// <summary>
    /// Find's predicate compares with this very object, so another texture of the same size would
    /// not be accepted in its place.
    /// </summary>
    private static readonly Texture2D Picture = new(16, 16, "picture");
    private static readonly Texture2D Atlas = new(64, 64, "atlas");

    // Texels 8 to 56 of the atlas are opaque. The cover draws the whole atlas over window pixels 160..560 x 340..940,
    // 6.25 pixels a texel across and 9.375 down, so its pixels sampling only opaque texels (half a texel in) are those
    // from 213.125 to 506.875 across and 419.6875 to 860.3125 down: whole pixels 214..505 x 420..859.
    private static readonly Vector4 OpaquePart = new(8f / 64f, 8f / 64f, 56f / 64f, 56f / 64f);
    private static readonly Vector4 WholeAtlas = new(0f, 0f, 1f, 1f);
    private static readonly Color32 Opaque = new(255, 255, 255);

    /// <summary>Adds an entry of one quad over window pixels x0..x1 x y0..y1.</summary>
    private static void Quad(UIDrawList list, Texture2D texture, float x0, float y0, float x1, float y1, Color32 color,
        Vector4 plain = default, Vector4 opaque = default, int clip = -1)
    {
        list.BeginMesh(texture, Matrix3x2.Identity, clip, plain, opaque);
        // Converts window pixels to virtual units, the inverse of ToWindow. Since y flips, the
        // larger window y becomes the lower edge: 160..560 x 340..940 turns into -200..200 x
        // -300..300.
        UISpriteGeometry.Quad(list, x0 - 360f, 640f - y1, x1 - 360f, 640f - y0, new Vector4(0f, 0f, 1f, 1f), color);
    }

    private static (UIOcclusion Occlusion, UIShadeFold Fold) Find(UIDrawList list)
    {
        var fold = new UIShadeFold();
        // The fold has to be worked out first, because the occlusion search takes it as input and
        // must not count a folded shade as a cover.
        fold.Find(list, ToWindow, 720, 1280, t => t == Picture);
        var occlusion = new UIOcclusion();
        occlusion.Find(list, ToWindow, 720, 1280, fold);
        return (occlusion, fold);
    }

    /// <summary>
    /// Columns are a label, the tested rectangle in window pixels, the variation in the scene and
    /// whether it is hidden. Right and bottom edges are exclusive: 506 ends at pixel 505, the last
    /// one covered, while 507 also touches 506 and so is not hidden.
    /// </summary>
    public static TheoryData<string, float, float, float, float, string, bool> Cases => new()
    {
        { "wholly under the opaque part", 250f, 500f, 450f, 800f, "", true },
        { "reaching the last whole pixel covered", 214f, 420f, 506f, 860f, "", true },
        { "a pixel past its right edge", 250f, 500f, 507f, 800f, "", false },
        { "a pixel above its top", 250f, 419f, 450f, 800f, "", false },
        { "under the cover where it filters see-through texels", 200f, 500f, 450f, 800f, "", false },
        { "cover drawn see-through", 250f, 500f, 450f, 800f, "see-through", false },
        { "3D view between", 250f, 500f, 450f, 800f, "view", false },
        { "cover clipped", 250f, 500f, 450f, 800f, "clipped", false },
        { "drawn after the cover", 250f, 500f, 450f, 800f, "after", false },
        { "cover a folded shade", 250f, 500f, 450f, 800f, "folded", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATriangleIsLeftOutOnlyWhenEveryPixelItCouldTouchIsDrawnOpaqueLater(
        string _, float x0, float y0, float x1, float y1, string cover, bool hidden)
    {
        var list = new UIDrawList();
        // Becomes clip 0. It is larger than the whole window and cuts nothing away, yet a cover
        // that uses it is still expected not to hide anything.
        list.AddClip(new UIClipRegion(new Vector2(-1000f), new Vector2(1000f)));
        Quad(list, Picture, 0f, 0f, 720f, 1280f, Opaque);
        // The backdrop is entry 0, so the tested quad is entry 1 unless it is drawn after the
        // cover.
        int under = 1;
        if (cover != "after")
        {
            Quad(list, Atlas, x0, y0, x1, y1, new Color32(200, 100, 50, 128));
        }
        if (cover == "view")
        {
            list.AddView(new GameObject("View").AddComponent<Camera>());
        }
        if (cover == "folded")
        {
            // An opaque plain shade over everything, as a sprite's plain part is its opaque part too.
            Quad(list, Atlas, -720f, -1280f, 1440f, 2560f, Opaque, plain: WholeAtlas, opaque: WholeAtlas);
        }
        else
        {
            // Alpha 254, one step below opaque, is already enough to disqualify the cover.
            Quad(list, Atlas, 160f, 340f, 560f, 940f, cover == "see-through" ? new Color32(255, 255, 255, 254) : Opaque,
                opaque: OpaquePart, clip: cover == "clipped" ? 0 : -1);
        }
        if (cover == "after")
        {
            // Read before the quad is added, the count equals the index the quad is about to get.
            under = list.entryCount;
            Quad(list, Atlas, x0, y0, x1, y1, new Color32(200, 100, 50, 128));
        }

        var (occlusion, fold) = Find(list);

        // Entry 2 is the shade in the folded case. In the others it is the cover, the view or the
        // late quad, none of which may be folded.
        Assert.Equal(cover == "folded", fold.Folded(2));
        Assert.Equal(hidden, occlusion.Hides(under, new Vector2(x0, y0), new Vector2(x1, y1)));
    }

    [Fact]
    public void WhatLiesPartlyUnderACoverIsCutIntoPiecesThatDrawEveryPixelTheCoverDoesNot()
    {
        var list = new UIDrawList();
        Quad(list, Picture, 0f, 0f, 720f, 1280f, Opaque);
        Quad(list, Atlas, 160f, 340f, 560f, 940f, Opaque, opaque: OpaquePart);
        var (occlusion, _) = Find(list);
        // Four rectangles suffice to surround a rectangular hole, one for each side.
        Span<Rect> pieces = stackalloc Rect[4];

        Assert.True(occlusion.Hole(0, out var hole));
        int n = occlusion.Pieces(hole, pieces);

        // Nothing is drawn after the cover, so it has no hole of its own.
        Assert.False(occlusion.Hole(1, out _));
        Assert.Equal(4, n);
        string? wrong = null;
        for (int y = 0; y < 1280 && wrong == null; y++)
        {
            for (int x = 0; x < 720 && wrong == null; x++)
            {
                // Pixel centres lie at halves and so never on a whole-pixel edge, which leaves no
                // doubt about which piece owns a pixel.
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                int drawn = 0;
                foreach (var p in pieces[..n])
                {
                    drawn += centre.X > p.xMin && centre.X < p.xMax && centre.Y > p.yMin && centre.Y < p.yMax ? 1 : 0;
                }
                bool covered = x >= 214 && x <= 505 && y >= 420 && y <= 859;
                // Outside the hole each pixel must be drawn exactly once, so both gaps and
                // overlaps fail, and inside it not at all. The first mismatch ends both loops and
                // is kept as the message.
                if (drawn != (covered ? 0 : 1))
                {
                    wrong = $"pixel {x},{y} drawn {drawn} times, covered {covered}";
                }
            }
        }
        Assert.Null(wrong);
    }

    [Fact]
    public void NoHoleWhenA3DViewLiesBetweenTheBackdropAndTheCover()
    {
        var list = new UIDrawList();
        Quad(list, Picture, 0f, 0f, 720f, 1280f, Opaque);
        // The backdrop and cover are those of the test above, where a hole is found, so the view
        // between them is what prevents it.
        list.AddView(new GameObject("View").AddComponent<Camera>());
        Quad(list, Atlas, 160f, 340f, 560f, 940f, Opaque, opaque: OpaquePart);
        var (occlusion, _) = Find(list);

        Assert.False(occlusion.Hole(0, out _));
    }
}
