/*
 * Checks the game's sprite atlases by name, by rectangle and by pixel. The full UI atlas is the
 * reference: the knife shop sheet and the smaller loading atlas must hold the same pictures, which
 * AssertSameLook verifies. An atlas may spread its sprites over several textures, so tests ask
 * TextureOf for the one that belongs to a sprite before reading pixels. Other tests cover naming
 * pairs, overlaps, borders and the parts declared opaque.
 */
namespace Zandrik.Tests.Art;

public class AtlasTests
{
    [Fact]
    public void EveryKnifeHasItsSpriteAndLockedLookNamedAsTheCatalogueExpects()
    {
        var atlas = GameArt.UiAtlas;
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            string name = GameArt.KnifeSprite(id);
            // Ids below ten are padded, so knife 1 is Knife01 and its locked look Knife01Lock.
            Assert.Equal($"Knife{id:00}", name);
            Assert.NotNull(atlas.GetSprite(name));
            Assert.NotNull(atlas.GetSprite(name + "Lock"));
        }
    }

    [Fact]
    public void TheKnifeShopSheetShowsEachKnifeLookAsItsOwnPictureDoes()
    {
        var own = GameArt.UiAtlas;
        var sheet = GameArt.KnifeShopAtlas;
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            AssertSameLook(own, sheet, GameArt.KnifeSprite(id));
            AssertSameLook(own, sheet, GameArt.KnifeSprite(id) + "Lock");
        }
    }

    [Fact]
    public void EachKnifeShopPageDrawsItsKnivesFromOnePictureOfItsOwn()
    {
        var sheet = GameArt.KnifeShopAtlas;
        var pages = new List<Texture2D>();
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            var picture = sheet.TextureOf(sheet.GetSprite(GameArt.KnifeSprite(id))!);
            // The locked look must lie in the same texture as the normal one, or a page would need
            // two.
            Assert.Same(picture, sheet.TextureOf(sheet.GetSprite(GameArt.KnifeSprite(id) + "Lock")!));
            // Integer division on an id that starts at 1: the ids 1 to KnivesPerPage give page 0,
            // and the next one gives page 1.
            int page = (id - 1) / ShopKnife.KnivesPerPage;
            // True only for the first knife of a page, whose texture must be new; later knives are
            // compared with the one stored here.
            if (page == pages.Count)
            {
                Assert.DoesNotContain(picture, pages);
                pages.Add(picture);
            }
            Assert.Same(pages[page], picture);
        }
        Assert.Equal(KnifeShopBuilder.Pages, pages.Count);
    }

    [Fact]
    public void EveryPlainSpriteHasAHighlightedPartnerAndBack()
    {
        var names = new HashSet<string>(GameArt.UiAtlas.spriteNames);
        int pairs = 0;
        foreach (var n in names)
        {
            if (n.EndsWith("Toi", StringComparison.Ordinal))
            {
                // Cuts off the three letters of the ending and puts the other ending on, so
                // BtnPlayToi asks for BtnPlaySang. The check below does the same in reverse with
                // four letters.
                Assert.Contains(n[..^3] + "Sang", names);
                pairs++;
            }
            if (n.EndsWith("Sang", StringComparison.Ordinal))
            {
                Assert.Contains(n[..^4] + "Toi", names);
            }
        }
        Assert.Contains("BtnPlayToi", names);
        Assert.Contains("BtnGreenToi", names);
        // Without a minimum, an atlas that had lost its pairs altogether would pass the loop.
        Assert.True(pairs >= 20, $"only {pairs} button pairs");
    }

    [Theory]
    [InlineData("Dot")]
    [InlineData("DotDone")]
    [InlineData("DotBoss")]
    [InlineData("On")]
    [InlineData("Off")]
    [InlineData("Coin")]
    [InlineData("Panel")]
    [InlineData("Ring")]
    [InlineData("BarBg")]
    [InlineData("BarFill")]
    [InlineData("KnifeIcon")]
    [InlineData("CellSelect")]
    [InlineData("IconSettings")]
    [InlineData("IconLock")]
    [InlineData("IconCrown")]
    [InlineData("IconVideo")]
    [InlineData("Emblem")]
    public void SpritesTheScreensNameExist(string name) => Assert.NotNull(GameArt.UiAtlas.GetSprite(name));

    /// <summary>
    /// Runs the same checks on both atlases: rectangles inside their texture, borders that fit the
    /// sprite, enough visible pixels and no two sprites on the same spot.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpritesLieInsideTheTextureApartFromEachOtherAndAreNotEmpty(bool loading)
    {
        var atlas = loading ? GameArt.LoadingAtlas : GameArt.UiAtlas;
        var rects = new List<UISpriteData>();
        foreach (var n in atlas.spriteNames)
        {
            var s = atlas.GetSprite(n)!;
            var texture = atlas.TextureOf(s);
            Assert.True(s.x >= 0 && s.y >= 0 && s.x + s.width <= texture.width && s.y + s.height <= texture.height, n);
            Assert.True(s.borderLeft + s.borderRight <= s.width && s.borderTop + s.borderBottom <= s.height, $"{n} borders");
            int visible = 0;
            for (int y = s.y; y < s.y + s.height; y++)
            {
                for (int x = s.x; x < s.x + s.width; x++)
                {
                    visible += texture.GetPixel(x, y).a > 0 ? 1 : 0;
                }
            }
            // Asks for more than a twentieth of the area: a 32 x 32 sprite has 1024 pixels and
            // needs at least 52 that are not fully transparent.
            Assert.True(visible > s.width * s.height / 20, $"{n} is almost empty");
            rects.Add(s);
        }
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                // Equal coordinates in different textures do not collide. The strict comparisons
                // let sprites touch: one that ends at x = 32 and one that starts there are apart.
                bool overlap = atlas.TextureOf(a) == atlas.TextureOf(b)
                    && a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
                Assert.False(overlap, $"{a.name} overlaps {b.name}");
            }
        }
    }

    public static TheoryData<string> Atlases => new() { "game", "house ads" };

    // A part declared opaque hides what is drawn under it, so one see-through texel in it is a hole in the picture.
    [Theory]
    [MemberData(nameof(Atlases))]
    public void EveryPartDeclaredOpaqueOrPlainIsPaintedSo(string which)
    {
        var atlas = which == "game" ? GameArt.UiAtlas : QuorvexMobileAds.HouseAdArt.atlas;
        int declared = 0;
        foreach (var n in atlas.spriteNames)
        {
            var s = atlas.GetSprite(n)!;
            // Both rectangles are relative to the sprite, not to the atlas. The opaque part needs
            // full alpha only, while the plain part must be pure white as well.
            foreach (var (part, white) in new[] { (s.opaque, false), (s.plain, true) })
            {
                // A width of zero means that no such part is declared; the loops below then have
                // nothing to visit.
                declared += part.width > 0 ? 1 : 0;
                Assert.True(part.xMin >= 0 && part.yMin >= 0 && part.xMax <= s.width && part.yMax <= s.height, $"{n} {part} outside");
                for (int y = (int)part.yMin; y < (int)part.yMax; y++)
                {
                    for (int x = (int)part.xMin; x < (int)part.xMax; x++)
                    {
                        var c = atlas.TextureOf(s).GetPixel(s.x + x, s.y + y);
                        // The bitwise and of the three channels is 255 only if all of them are
                        // 255, so a single lower channel is enough to fail.
                        if (c.a != 255 || (white && (c.r & c.g & c.b) != 255))
                        {
                            Assert.Fail($"{n} at {x},{y}: {c}");
                        }
                    }
                }
            }
        }
        // Guards against a pass in which no part was declared and so no pixel was examined.
        Assert.True(declared > 0, $"the {which} atlas declares no opaque part");
    }

    [Fact]
    public void TheLoadingAtlasNarrowerThanTheFullOneHoldsTheSamePicturesPixelForPixel()
    {
        var loading = GameArt.LoadingAtlas;
        var full = GameArt.UiAtlas;
        // Without this bound, a loading atlas as large as the full one would pass the picture
        // checks below.
        Assert.True(loading.texture.width < full.texture.width / 2, $"{loading.texture.width} wide");
        foreach (var n in loading.spriteNames)
        {
            var a = loading.GetSprite(n)!;
            var b = full.GetSprite(n)!;
            // Borders decide how a sprite is sliced but do not show in its pixels, so they are
            // compared separately.
            Assert.Equal((b.borderLeft, b.borderTop), (a.borderLeft, a.borderTop));
            AssertSameLook(full, loading, n);
        }
    }

    [Fact]
    public void NineSlicePanelsAndButtonsCarryBorders() =>
        Assert.All(new[] { "Panel", "PanelDark", "Card", "Cell", "BtnGreenToi", "BtnPlaySang", "BarBg", "Switch", "Ribbon" },
            n => Assert.True(GameArt.UiAtlas.GetSprite(n)!.hasBorder, n));

    /// <summary>Fails at the first pixel where the sprite <paramref name="name"/> looks different in the two atlases.</summary>
    private static void AssertSameLook(UIAtlas expected, UIAtlas actual, string name)
    {
        var a = expected.GetSprite(name)!;
        var b = actual.GetSprite(name)!;
        // Comes first because the loops use the size of the first sprite for both; with unequal
        // sizes they would read past the smaller one or miss part of the larger.
        Assert.Equal((a.width, a.height), (b.width, b.height));
        for (int y = 0; y < a.height; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                // Offsets count from each sprite's own corner, so the two may lie at different
                // places in their atlases.
                if (expected.TextureOf(a).GetPixel(a.x + x, a.y + y) != actual.TextureOf(b).GetPixel(b.x + x, b.y + y))
                {
                    Assert.Fail($"{name} differs at {x}, {y}");
                }
            }
        }
    }
}
