namespace Zandrik.Tests.Art;

public class DeterminismTests
{
    [Fact]
    public void TheAtlasPacksAndPaintsTheSameEveryTimeDespiteParallelPainting()
    {
        var a = UiAtlasBuilder.Build();
        var b = UiAtlasBuilder.Build();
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
        var first = WheelArtBuilder.Build(BossLooks.Create(6), "a", 7);
        var knife = KnifeModeler.Build(KnifeCatalog.Get(33), "k");
        var background = Backgrounds.Paint(12);
        Random.InitState(99);
        _ = Random.value;
        var second = WheelArtBuilder.Build(BossLooks.Create(6), "a", 7);
        Assert.Equal(first.Material.mainTexture!.pixels, second.Material.mainTexture!.pixels);
        Assert.Equal(first.Mesh.vertices, second.Mesh.vertices);
        Assert.Equal(first.Break2[3].Position, second.Break2[3].Position);
        Assert.Equal(knife.vertices, KnifeModeler.Build(KnifeCatalog.Get(33), "k").vertices);
        Assert.Equal(background.pixels, Backgrounds.Paint(12).pixels);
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
