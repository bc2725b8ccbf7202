namespace Zandrik.Tests.Services;

public class AdFrameAllocationTests
{
    [Fact]
    public void FramesWithAnAdOnScreenAndTheBannerUpAllocateNothing()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        f.RunUntil(() => f.network.bannerView.isShown);
        f.bridge.ShowRewardedAd(null, null);
        f.RunSeconds(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.RunSeconds(2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.overlay.isOpen);
        Assert.Equal(0, allocated);
    }
}
