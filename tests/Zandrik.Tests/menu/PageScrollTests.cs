/*
 * Exercises the shop panels through simulated pointer input: when a page scroll reports its new
 * page, how a button looks while pressed, and what a frame allocates. Each test closes the daily
 * bonus and opens a panel before touching it. Input takes effect as the host steps frames, so
 * every press, move or release is followed by a step.
 */
namespace Zandrik.Tests.Menu;

public class PageScrollTests
{
    private static readonly Vector2 PagesCentre = new(0f, -108f);

    /// <summary>
    /// The drag moves 460 units left, to page 1. Grabbed again after 0.1 s, the shop still holds
    /// -1; after 0.35 s the page has been reported. Once released and left for a second, both cases
    /// end on page 1 with a price of 250.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.35f, true)]
    public void ADragRegrabbedWithinTheSettleMakesNoReport(float pause, bool reported)
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopKnife);
        var host = scene.host;
        host.Drag(PagesCentre + new Vector2(200f, 0f), PagesCentre + new Vector2(-260f, 0f), 10);
        host.RunSeconds(pause);
        host.PointerDown(PagesCentre);
        host.Step();
        host.PointerMove(PagesCentre + new Vector2(6f, 0f));
        host.Step();
        Assert.Equal(reported ? 1 : -1, scene.shop.idefault);
        host.PointerUp(PagesCentre + new Vector2(6f, 0f));
        host.RunSeconds(1f);
        Assert.Equal(1, scene.shop.idefault);
        Assert.Equal(250, scene.shop.CoinMustPay);
    }

    [Fact]
    public void TheShopButtonsSwapToTheirLitLookWhilePressed()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        scene.Open(scene.menu._PnlShopKnife);
        var at = scene.host.CenterOf("BtnUnLock");
        var sprite = GameObject.Find("BtnUnLock")!.GetComponent<UISprite>()!;
        scene.host.PointerDown(at);
        scene.host.Step();
        Assert.Equal("BtnGreenSang", sprite.spriteName);
        scene.host.PointerUp(at);
        scene.host.Step();
        Assert.Equal("BtnGreenToi", sprite.spriteName);
    }

    [Fact]
    public void TheMenusAllocateNothingPerFrameWhileIdleOrScrolling()
    {
        using var scene = new ProgressScene();
        scene.CloseDailyBonus();
        // Lets start-up work run out first, so that the later counts show steady frames only.
        scene.host.RunSeconds(40f);
        scene.Open(scene.menu._PnlShopBG);
        scene.host.RunSeconds(2f);
        Assert.Equal(0, Allocated(scene.host, 30));
        scene.Open(scene.menu._PnlShopKnife);
        scene.host.RunSeconds(2f);
        Assert.Equal(0, Allocated(scene.host, 30));
        scene.host.PointerDown(PagesCentre);
        // The press gets three frames of its own, which keeps its cost out of the scroll
        // measurement.
        scene.host.Run(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 20; i++)
        {
            scene.host.PointerMove(PagesCentre - new Vector2(i * 4f, 0f));
            scene.host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Runs five unmeasured frames, then returns the bytes allocated over the given number of
    /// frames. The counter covers the calling thread only.
    /// </summary>
    private static long Allocated(HeadlessHost host, int frames)
    {
        host.Run(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
