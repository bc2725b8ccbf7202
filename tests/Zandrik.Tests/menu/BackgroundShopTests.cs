/*
 * Checks the background shop inside a ProgressScene: the table's names against the art, the
 * carousel's layout, the random launch draw, and what choosing a background does to the saved coin
 * bonus, the run picture, the labels and the particle effects. Tests that choose a tile first
 * close the daily bonus and open the shop panel, then bring the tile to the centre and usually
 * click it through Select. Tiles are stored from index 0 while ids start at 1, so a tile is found
 * at id - 1.
 */
namespace Zandrik.Tests.Menu;

public class BackgroundShopTests
{
    /// <summary>The picture the play field shows during a run: the menu's run backdrop that is switched on.</summary>
    private static Texture2D? RunPicture(ProgressScene scene) =>
        scene.menu.AllBGGamePlay.Find(b => b.activeSelf)?.GetComponent<BGInGame>()?.picture;

    [Fact]
    public void EveryPictureIsPaintedForItsTableRow()
    {
        using var _ = new ProgressScene();
        var table = ProgressScene.saved.BgData!;
        Assert.Equal(GameArt.BackgroundCount, table.Count);
        // The name is looked up by the row's own ID cell, not by the row's position, so reordering
        // the table alone does not fail this.
        foreach (var row in table)
        {
            int id = CellReader.Int(row, "ID");
            Assert.Equal(CellReader.Text(row, "NameBG"), GameArt.BackgroundName(id));
        }
    }

    /// <summary>The centred tile, grown to full size, keeps its frame and name inside the window; snow and stars are pictures.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(12)]
    public void TheCentredTileAndItsNameStayInsideTheWindow(int id)
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopBG);
        var item = scene.bgShop._AllBgInShop[id - 1];
        scene.bgShop.CLickButotn(item.transform);
        // The carousel needs time to bring the tile to the centre and grow it; measured sooner,
        // the scale and the spans would be those of a tile still moving.
        scene.host.RunSeconds(1.5f);

        var window = WidgetSpan.Of(scene.menu._PnlShopBG.transform.Find("Window")!.GetComponent<UIWidget>()!);
        var clip = WidgetSpan.Clip(scene.bgShop._ScrollView.GetComponent<UIPanel>()!);
        Assert.Equal(1f, item.transform.localScale.X, 2);
        Assert.Equal(GameArt.BackgroundName(id), item._TxtNameBg.text);
        Assert.True(WidgetSpan.Of(item._TxtNameBg).Within(window), "the name leaves the window");
        Assert.True(WidgetSpan.Of(item._TxtNameBg).Within(clip), "the name is cut by the carousel's edge");
        Assert.True(WidgetSpan.Of(item._Border.GetComponent<UIWidget>()!).Within(clip), "the frame is cut by the carousel's edge");
        Assert.True(clip.Within(window), "the carousel leaves the window");
        foreach (var effect in scene.bgShop.particleSystemsBG)
        {
            Assert.NotNull(effect.texture);
        }
    }

    [Fact]
    public void TheLaunchDrawFollowsTheRandomWeightsAndStartsTheBonusAt100()
    {
        // Indexed by id directly, so slot 0 stays empty and slots 1 to 14 hold the counts.
        var counts = new int[15];
        for (int seed = 1; seed <= 4; seed++)
        {
            using var scene = new ProgressScene(seed);
            Assert.Equal(100f, ProgressScene.saved._CoinBonus);
            int id = scene.bgShop.currentID;
            // The draw made while the scene starts is checked here on its own and is not added to
            // the counts.
            Assert.True(id == 1 || id >= 6, $"launch background {id}");
            Assert.NotNull(RunPicture(scene));
            for (int i = 0; i < 1000; i++)
            {
                scene.bgShop.RandomBG(true, 0, false);
                counts[scene.bgShop.currentID]++;
            }
        }
        // Four seeds of 1000 draws give 4000 in all. Shared evenly among the ten ids that may come
        // up, 1 and 6 to 14, that is 400 each, and the range allows 20% either way.
        Assert.InRange(counts[1], 320, 480);
        // These ids must not come up even once, so the check is exact where the others have a
        // tolerance.
        for (int id = 2; id <= 5; id++)
        {
            Assert.Equal(0, counts[id]);
        }
        for (int id = 6; id <= 14; id++)
        {
            Assert.InRange(counts[id], 320, 480);
        }
    }

    [Theory]
    [InlineData(6, 150, 3)]
    [InlineData(9, 175, 3)]
    [InlineData(10, 200, 4)]
    [InlineData(1, 100, 2)]
    public void ApplyingABackgroundSetsTheCoinsOfAFruit(int id, float bonus, int perFruit)
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopBG);
        Select(scene, id);
        Assert.Equal(bonus, ProgressScene.saved._CoinBonus);
        // The coins of a fruit are worked out here from the saved bonus, with the fraction cut
        // off: 175 * 2 / 100 is 3.5 and gives 3, the same as 150 does.
        Assert.Equal(perFruit, (int)(ProgressScene.saved._CoinBonus * 2f / 100f));
        // Compares the instance, so the run must show the very picture GameArt hands out for this
        // id.
        Assert.Same(GameArt.Background(id), RunPicture(scene));
        Assert.Equal(bonus + "%", scene.bgShop._TxtPercentCoin.text);
        Assert.Equal("Random:10%", scene.bgShop._TxtRandom.text);
    }

    [Fact]
    public void ABasicBackgroundShowsItsDetailsButAppliesNothing()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopBG);
        // Taken before the tap, because the launch draw decides which picture is on and the test
        // can only ask that it stays the same.
        var before = RunPicture(scene);
        Select(scene, 3);
        Assert.Equal(100f, ProgressScene.saved._CoinBonus);
        Assert.Same(before, RunPicture(scene));
        Assert.Equal("Sunset", scene.bgShop._TxtNameBG.text);
        Assert.Equal("Random:0%", scene.bgShop._TxtRandom.text);
        foreach (var item in scene.bgShop._AllBgInShop)
        {
            // Checked over the whole carousel, so a frame left on at another tile fails as well as
            // one missing at tile 3.
            Assert.Equal(item.ID == 3, item._Border.activeSelf);
        }
    }

    [Fact]
    public void SnowStartsWithBackground10AndStopsWith11()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopBG);
        var snow = scene.bgShop.particleSystemsBG[0];
        var stars = scene.bgShop.particleSystemsBG[1];
        // The three choices follow each other in one scene: snow must be running after 10 for its
        // stop at 11 to mean anything, and 12 must start the stars without bringing the snow back.
        Select(scene, 10);
        Assert.True(snow.isPlaying);
        Select(scene, 11);
        Assert.False(snow.isPlaying);
        Select(scene, 12);
        Assert.True(stars.isPlaying);
        Assert.False(snow.isPlaying);
    }

    [Fact]
    public void TheItemAtTheCentreIsFullSizeAndItsNeighboursSmaller()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopBG);
        Select(scene, 5);
        scene.host.RunSeconds(2f);
        var items = scene.bgShop._AllBgInShop;
        // Index 4 is background 5, the centred one. Index 3 is its direct neighbour, somewhere
        // between the two sizes, and index 1, three places away, is down at half size.
        Assert.Equal(1f, items[4].transform.localScale.X, 2);
        Assert.InRange(items[3].transform.localScale.X, 0.55f, 0.9f);
        Assert.Equal(0.5f, items[1].transform.localScale.X, 2);
    }

    /// <summary>Taps the carousel item as a player would, after bringing it near enough to be tapped.</summary>
    private static void Select(ProgressScene scene, int id)
    {
        var item = scene.bgShop._AllBgInShop[id - 1];
        scene.bgShop.CLickButotn(item.transform);
        // The tile has to arrive before it is clicked by name, since the click goes to where the
        // tile is then.
        scene.host.RunSeconds(1.5f);
        // The id is padded to two digits, so background 6 is clicked as BgPicture06.
        scene.host.Click($"BgPicture{id:00}");
    }
}
