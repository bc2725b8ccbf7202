namespace Zandrik.Tests.Art;

public class DeterminismTests
{
    [Fact]
    public void TheAtlasPacksAndPaintsTheSameEveryTimeDespiteParallelPainting()
    {
        var a = UiAtlasBuilder.Build(null).Atlas;
        var b = UiAtlasBuilder.Build(null).Atlas;
        Assert.Equal(a.texture.width, b.texture.width);
        Assert.Equal(a.texture.height, b.texture.height);
        Assert.Equal(a.texture.pixels, b.texture.pixels);
        foreach (var n in a.spriteNames)
        {
            Assert.Equal(a.GetSprite(n), b.GetSprite(n));
        }
    }

    [Fact]
    public void TexturesAndMeshesDoNotDependOnTheGameRandomGenerator()
    {
        Random.InitState(1);
        var first = WheelArtBuilder.Build(BossLooks.Create(6), "a", "a", 7, null);
        var firstPixels = first.Material.mainTexture!.pixels;
        var knife = KnifeModeler.Build(KnifeCatalog.Get(33), "k");
        var background = Backgrounds.Picture(12, null).texture.pixels;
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
        var atlasBefore = GameArt.UiAtlas;
        await GameArt.PrepareAll();
        Assert.Same(atlasBefore, GameArt.UiAtlas);
        Assert.Same(GameArt.Boss(3), GameArt.Boss(3));
        Assert.Same(GameArt.KnifeMesh(60), GameArt.KnifeMesh(60));
    }
}
