/*
 * Builds the same art twice and compares the results value by value, so output that came to depend
 * on thread timing or on the shared random generator would fail here. The atlas test makes its
 * input pictures afresh for each build and compares size, pixels and sprite records. The random
 * test reseeds the generator between two rounds of building, and the last test checks that
 * preparing all art keeps the instances the members hand out.
 */
namespace Zandrik.Tests.Art;

public class DeterminismTests
{
    [Fact]
    public void TheAtlasPacksAndPaintsTheSameEveryTimeDespiteParallelPainting()
    {
        var a = UiAtlasBuilder.Build(KnifePictures(), null).Atlas;
        var b = UiAtlasBuilder.Build(KnifePictures(), null).Atlas;
        Assert.Equal(a.texture.width, b.texture.width);
        Assert.Equal(a.texture.height, b.texture.height);
        Assert.Equal(a.texture.pixels, b.texture.pixels);
        foreach (var n in a.spriteNames)
        {
            var sa = a.GetSprite(n)!;
            var sb = b.GetSprite(n)!;
            // The texture is blanked in both copies because each build has its own texture
            // objects; the remaining sprite values are compared here and the pixels further down.
            Assert.Equal(sa with { texture = null }, sb with { texture = null });
            Assert.Equal(sa.texture == null, sb.texture == null);
            if (sa.texture != null)
            {
                // A knife's own picture; the atlas's pixels are compared above.
                Assert.Equal(sa.texture.pixels, sb.texture!.pixels);
            }
        }
    }

    private static Texture2D[] KnifePictures()
    {
        var pictures = new Texture2D[GameArt.KnifeCount];
        for (int id = 1; id <= pictures.Length; id++)
        {
            // Knife ids start at 1 and array slots at 0, so knife 1 goes to slot 0.
            pictures[id - 1] = KnifeSprites.Picture(id, null).texture;
        }
        return pictures;
    }

    [Fact]
    public void TexturesAndMeshesDoNotDependOnTheGameRandomGenerator()
    {
        Random.InitState(1);
        var first = WheelArtBuilder.Build(BossLooks.Create(6), "a", "a", 7, null);
        var firstPixels = first.Material.mainTexture!.pixels;
        var knife = KnifeModeler.Build(KnifeCatalog.Get(33), "k");
        var background = Backgrounds.Picture(12, null).texture.pixels;
        // Another seed plus one draw leaves the generator in a different state from the first
        // round, so a builder that read from it would give different output.
        Random.InitState(99);
        _ = Random.value;
        var second = WheelArtBuilder.Build(BossLooks.Create(6), "a", "a", 7, null);
        Assert.Equal(firstPixels, second.Material.mainTexture!.pixels);
        Assert.Equal(first.Mesh.vertices, second.Mesh.vertices);
        Assert.Equal(first.Break2[3].Position, second.Break2[3].Position);
        Assert.Equal(knife.vertices, KnifeModeler.Build(KnifeCatalog.Get(33), "k").vertices);
        Assert.Equal(background, Backgrounds.Picture(12, null).texture.pixels);
    }

    [Fact]
    public async Task PrepareBuildsTheSamePiecesTheMembersThenReturn()
    {
        // Read before the preparation, so that the check after it shows the atlas already handed
        // out was kept and not rebuilt.
        var atlasBefore = GameArt.UiAtlas;
        await GameArt.PrepareAll();
        Assert.Same(atlasBefore, GameArt.UiAtlas);
        Assert.Same(GameArt.Boss(3), GameArt.Boss(3));
        Assert.Same(GameArt.KnifeMesh(60), GameArt.KnifeMesh(60));
    }
}
