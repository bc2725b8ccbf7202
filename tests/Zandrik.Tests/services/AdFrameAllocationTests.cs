/*
 * Measures the managed bytes allocated on the test thread while ads are on screen, refreshed or
 * first shown. The first test compares the services' cost per frame with that of a bare widget
 * scene; the other two demand exactly zero over a short window. Everything that allocates once,
 * such as loading, warming up and subscribing, has to happen before the window opens, or it would
 * be counted.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

public class AdFrameAllocationTests
{
    [Fact]
    public void FramesWithAnAdOnScreenAndTheBannerUpAllocateNoMoreThanTheWidgetKitItself()
    {
        long kit;
        // The bare fixture is disposed before the full one is built, so the two scenes are not
        // measured together.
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

        // If the card had closed during the measurement, the figure would not cover an ad on
        // screen.
        Assert.True(f.overlay.isOpen);
        Assert.True(services <= kit, $"{services} bytes a frame with the ads up, the kit alone {kit}");
    }

    [Fact]
    public void ABannerRefreshedWithANewAdAllocatesNothingOnceWarm()
    {
        using var f = new ServicesFixture(s => s.Set("ads_banner_refresh", "2"));
        f.StartAndLoad();
        f.RunUntil(() => f.network.bannerView.isShown);
        int loads = 0;
        f.network.banner.loaded += (_, _) => loads++;
        // Three refreshes go by first, so that one-time allocations are over before the count
        // starts.
        for (int warm = 0; warm < 3; warm++)
        {
            int seen = loads;
            f.RunUntil(() => loads > seen);
        }
        // The captured log keeps its room, so the refresh's lines are not the list growing.
        f.ClearLog();

        int before = loads;
        long start = GC.GetAllocatedBytesForCurrentThread();
        // The frames are stepped in a plain loop because a condition passed as a lambda could
        // allocate inside the window. It stops at the first new load, and the cap keeps a missing
        // refresh from looping forever.
        for (int frame = 0; frame < 600 && loads == before; frame++)
        {
            f.host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(before + 1, loads);
        Assert.True(f.network.bannerView.isShown);
        Assert.Contains("Banner ad revenue paid", f.Lines());
        Assert.True(bytes == 0, $"a banner refresh allocated {bytes} B");
    }

    /// <summary>The first card shown, the longest title among them, writes into room its labels already have.</summary>
    [Fact]
    public void TheFirstAdCardShownAllocatesNothingForItsTexts()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        // No card may have been shown before, or its labels might already have grown to fit.
        Assert.Null(f.overlay.ad);
        var longest = HouseAd.catalogue.MaxBy(ad => ad.boldTitle.Length)!;
        var info = new AdInfo("unit", AdFormat.Interstitial, "network", "interstitial", 0.001, longest);

        long start = GC.GetAllocatedBytesForCurrentThread();
        f.overlay.view.Show(info, rewarded: false);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        // This guards the test itself: with titles of 16 characters or fewer, a zero result would
        // not show that the labels had extra room.
        Assert.True(longest.boldTitle.Length > 16, "the test needs a title longer than a label's first room");
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Ten frames run uncounted, then 120 are averaged. The division drops the remainder, so 1,200
    /// bytes give 10 a frame, while a total under 120 bytes gives 0.
    /// </summary>
    private static long PerFrame(ServicesFixture f)
    {
        const int frames = 120;
        f.host.Run(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.host.Run(frames);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }
}
