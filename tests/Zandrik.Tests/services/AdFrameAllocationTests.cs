namespace Zandrik.Tests.Services;

public class AdFrameAllocationTests
{
    [Fact]
    public void FramesWithAnAdOnScreenAndTheBannerUpAllocateNoMoreThanTheWidgetKitItself()
    {
        long kit;
        using (var bare = new ServicesFixture(build: false))
        {
            // What the kit's own frame costs with a few widgets up, whatever they are.
            var root = new GameObject("Root");
            root.AddComponent<UIRoot>();
            for (int i = 0; i < 3; i++)
            {
                var label = new GameObject("Label" + i);
                label.transform.SetParent(root.transform, false);
                label.AddComponent<UILabel>().text = "Label";
            }
            kit = PerFrame(bare);
        }

        using var f = new ServicesFixture();
        f.StartAndLoad();
        f.RunUntil(() => f.network.bannerView.isShown);
        f.bridge.ShowRewardedAd(null, null);
        f.RunSeconds(1f);
        long services = PerFrame(f);

        Assert.True(f.overlay.isOpen);
        Assert.True(services <= kit, $"{services} bytes a frame with the ads up, the kit alone {kit}");
    }

    private static long PerFrame(ServicesFixture f)
    {
        const int frames = 120;
        f.host.Run(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.host.Run(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
