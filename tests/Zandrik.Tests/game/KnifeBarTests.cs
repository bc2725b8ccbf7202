/*
 * Checks the two rows of knife icons: the front row follows the knives left, and the background
 * row keeps the full count behind it. Bars builds a bare controller with two ten-icon grids, and
 * Shown lists the indexes of the active icons. SetSpriteKnifeBar fills the controller's icon
 * lists, so it has to run before a health call can show anything. The hand test uses a full
 * PlayScene instead, because it goes through StartGame.
 */
namespace Zandrik.Tests.Game;

public class KnifeBarTests
{
    /// <summary>A controller with only its two bars, ten icons each.</summary>
    private static GamePlayCTl Bars()
    {
        // Only the constructor's effect is wanted, and it comes before the first GameObject is
        // made.
        new HeadlessHost(61);
        var ctl = new GameObject("ctl").AddComponent<GamePlayCTl>();
        ctl._GridParent = Grid("bar");
        ctl._GridParentDF = Grid("barDF");
        return ctl;
    }

    private static UIGrid Grid(string name)
    {
        var grid = new GameObject(name).AddComponent<UIGrid>();
        for (int i = 0; i < 10; i++)
        {
            var icon = new GameObject($"{name}{i}");
            icon.transform.SetParent(grid.transform);
            icon.AddComponent<UISprite>();
        }
        return grid;
    }

    private static List<int> Shown(List<UISprite> icons)
    {
        var shown = new List<int>();
        for (int i = 0; i < icons.Count; i++)
        {
            if (icons[i].gameObject.activeSelf)
            {
                shown.Add(i);
            }
        }
        return shown;
    }

    /// <summary>
    /// Icons hide from the front: 10 - 7 = 3, so 3 to 9 show. At health 5 the front row starts at
    /// 5, leaving background icons 3 and 4 uncovered.
    /// </summary>
    [Fact]
    public void HealthSevenOnTenIconsShowsTheLastSevenAndThrowsUncoverTheBackground()
    {
        var ctl = Bars();
        ctl.SetSpriteKnifeBar("Knife07");
        ctl.SetHeathKnifeBar(7);
        ctl.SetHeathDFBar(7);
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9 }, Shown(ctl._AllKnifeBar));
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9 }, Shown(ctl._AllKnifeBarDF));

        ctl.SetHeathKnifeBar(5);
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, Shown(ctl._AllKnifeBar));
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9 }, Shown(ctl._AllKnifeBarDF));
    }

    /// <summary>
    /// Health is held to the icons there are: -3 shows none and 14 shows ten, without an index
    /// error.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(10, 10)]
    [InlineData(14, 10)]
    public void HealthOutsideTheBarShowsNoneOrAll(int health, int shown)
    {
        var ctl = Bars();
        ctl.SetSpriteKnifeBar("Knife01");
        ctl.SetHeathKnifeBar(health);
        Assert.Equal(shown, Shown(ctl._AllKnifeBar).Count);
    }

    [Fact]
    public void BeforeAnySpriteTheBarsAreEmptyAndASecondSpriteAddsNoIcons()
    {
        var ctl = Bars();
        ctl.SetHeathKnifeBar(5);
        Assert.Empty(ctl._AllKnifeBar);

        ctl.SetSpriteKnifeBar("Knife01");
        // Changes the icons already listed; collecting them again would make twenty.
        ctl.SetSpriteKnifeBar("Knife02");
        Assert.Equal(10, ctl._AllKnifeBar.Count);
        Assert.Equal(10, ctl._AllKnifeBarDF.Count);
        Assert.All(ctl._AllKnifeBar, icon => Assert.Equal("Knife02", icon.spriteName));
        Assert.All(ctl._AllKnifeBarDF, icon => Assert.Equal(new Vector3(0.25f, 0.25f, 0f), icon.transform.localScale));
    }

    [Theory]
    [InlineData(-1, 51.00006f, -157.6f)]
    [InlineData(1, 674f, -238f)]
    public void TheBarsFollowTheHandAtEveryRunStart(int leftHand, float x, float y)
    {
        using var scene = new PlayScene(62);
        Func.instance!.LeftHand = leftHand;
        // The constructor has already started a run, so StartGame is called again to pick up the
        // changed hand.
        scene.ctl.StartGame();
        Assert.Equal(new Vector3(x, y, 0f), scene.ctl._GridParent.transform.localPosition);
        Assert.Equal(new Vector3(x, y, 0f), scene.ctl._GridParentDF.transform.localPosition);
    }
}
