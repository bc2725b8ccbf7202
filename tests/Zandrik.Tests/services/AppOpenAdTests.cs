/*
 * Follows app-open ads through load, show, close and retry, as AppOpenAdManager and
 * AdmobController handle them together. Start prepares a run with a chosen load delay, login state
 * and menu state, and ReturnToForeground plays a minimise and restore. An ad can appear in two
 * ways: in the start-up window, while isLoadGameSuccess is still false, or on a return to the
 * foreground. The tests read the log for what happened, and bridge.maxAds, Time.timeScale and the
 * manager's state for what is still in force.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

/// <summary>App-open ads: the start-up window over the loading screen, returns to the foreground, retries, time scale.</summary>
public class AppOpenAdTests
{
    /// <summary>
    /// Builds a run and steps its first frame. By default the player has logged in before and the
    /// menu isn't up, which is the state in which a start-up ad may show. The saved login and the
    /// menu flag are set before that frame, so the services see them from the start.
    /// </summary>
    private static ServicesFixture Start(float loadDelay, bool firstLogin = true, bool menuUp = false)
    {
        // The invariant culture writes 0.5 with a point; a locale with a decimal comma would write
        // "0,5" into the setting.
        var f = new ServicesFixture(s => s.Set("ads_load_delay", loadDelay.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (firstLogin)
        {
            Prefs.SetInt("firstLogin", 1);
        }
        f.bridge.isLoadGameSuccess = menuUp;
        f.host.Step();
        return f;
    }

    private static AppOpenAdManager Manager => AppOpenAdManager.Instance;

    private static AdmobController Admob => ServiceController.instance!.Admob!;

    /// <summary>
    /// Minimise and restore each get a frame of their own, so both changes of state are noticed.
    /// The extra frame at the end lets an ad requested on the return report that it is displayed.
    /// </summary>
    private static void ReturnToForeground(ServicesFixture f)
    {
        f.host.SetMinimized(true);
        f.host.Step();
        f.host.SetMinimized(false);
        f.host.Step();
        f.host.Step();
    }

    [Fact]
    public void MinimiseAndRestoreAreTheAppStatesAndFocusAloneIsNeither()
    {
        // The ad is loaded before focus changes, so the missing "Show AOA" can't be put down to
        // having nothing to show.
        using var f = Start(0.5f, menuUp: true);
        f.RunSeconds(2f);
        Assert.True(Manager.IsAdAvailable);

        f.host.SetFocus(false);
        f.host.Step();
        f.host.SetFocus(true);
        f.host.Step();
        Assert.False(f.Logged("App State is Background"));
        Assert.False(f.Logged("App State is Foreground"));
        Assert.False(f.Logged("Show AOA"));

        ReturnToForeground(f);
        Assert.True(f.Logged("App State is Background"));
        Assert.True(f.Logged("App State is Foreground"));
        Assert.True(f.Logged("Show AOA"));
    }

    [Fact]
    public void TheFirstLaunchShowsNoAdBeforeTheMenuButAReturnDoesOnceItHasStarted()
    {
        using var f = Start(0.5f, firstLogin: false);
        f.RunSeconds(8f);

        Assert.True(f.Logged("Load AOA Successfull"));
        Assert.False(f.Logged("Show AOA"));
        // The timer has passed waitTime, so the start-up window is over and the ad shown below can
        // only come from the return.
        Assert.True(Admob.timer > Admob.waitTime);

        Prefs.SetInt("firstLogin", 1);
        ReturnToForeground(f);

        Assert.True(f.Logged("App State is Background") && f.Logged("App State is Foreground"));
        Assert.True(f.Logged("Displayed app open ad"));
        Assert.True(f.network.isShowingAppOpen);
    }

    /// <summary>
    /// With a delay setting of 1.75 s the load is seen at about 2 s on the game clock. If it loads
    /// in frame n, "Show AOA" is logged in frame n + 1 and the ad is displayed by n + 2.
    /// </summary>
    [Fact]
    public void AnAdThatLoadsTwoSecondsInShowsOnTheNextFrameAndItsCloseEndsTheWindow()
    {
        using var f = Start(1.75f);
        f.RunUntil(() => f.Logged("Load AOA Successfull"));
        int loadedFrame = Time.frameCount;
        float loadedAt = Time.time;
        f.host.Step();

        Assert.InRange(loadedAt, 1.9f, 2.1f);
        Assert.True(f.Logged("Show AOA"));
        f.host.Step();
        Assert.True(f.Logged("Displayed app open ad"));
        Assert.True(Time.frameCount - loadedFrame <= 2);
        // The game clock stands still while the ad is up, and maxAds marks that an ad holds the
        // screen.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.bridge.maxAds && Manager.isShowingAd);
        Assert.False(f.bridge.isLoadGameSuccess);

        f.host.Click("AdClose");
        f.host.Step();

        Assert.True(f.Logged("Closed app open ad"));
        Assert.Equal(1f, Time.timeScale);
        // Closing the ad also lets the game go on to its menu: isLoadGameSuccess turns true and
        // startShow ends the window.
        Assert.True(f.bridge.isLoadGameSuccess && Admob.startShow);
        // Six more seconds show that the replacement ad isn't shown by the window, and that maxAds
        // has been released by then.
        f.RunSeconds(6f);
        Assert.Equal(1, f.Count("Displayed app open ad"));
        Assert.False(f.bridge.maxAds);
    }

    [Fact]
    public void WhenTheMenuStartsBeforeTheAdLoadsNoStartUpAdShows()
    {
        using var f = Start(1.75f);
        // The menu starts at 1 s and the ad loads at about 2 s, so the window is already over when
        // the ad becomes available.
        f.RunSeconds(1f);
        f.bridge.isLoadGameSuccess = true;

        f.RunSeconds(7f);

        Assert.True(f.Logged("Load AOA Successfull"));
        Assert.False(f.Logged("Show AOA"));
    }

    [Fact]
    public void AReturnWithinASecondOfACloseShowsNothingAndOneLaterDoes()
    {
        using var f = Start(0.1f);
        f.RunUntil(() => f.network.isShowingAppOpen);
        f.host.Step();
        f.host.Click("AdClose");
        f.RunSeconds(0.3f);
        // With a load delay of 0.1 s the next ad is ready within 0.3 s. The refused return below
        // is therefore due to maxAds, which is still set shortly after the close, and not to a
        // missing ad.
        Assert.True(Manager.IsAdAvailable, "a new ad loads at once after the close");

        ReturnToForeground(f);
        Assert.Equal(1, f.Count("Displayed app open ad"));
        Assert.True(f.bridge.maxAds);

        f.RunSeconds(1f);
        ReturnToForeground(f);
        Assert.Equal(2, f.Count("Displayed app open ad"));
    }

    [Fact]
    public void AReturnDuringAnInterstitialShowsNoAppOpenAd()
    {
        using var f = Start(0.3f, menuUp: true);
        f.StartAndLoad();
        // An app-open ad must be ready before the interstitial opens; otherwise the return would
        // show nothing for the wrong reason.
        f.RunUntil(() => Manager.IsAdAvailable);
        f.bridge.ShowIntersitialAd(null);
        f.host.Step();
        f.host.Step();
        Assert.True(f.bridge.maxAds);

        ReturnToForeground(f);

        Assert.True(f.Logged("App State is Foreground"));
        Assert.False(f.Logged("Show AOA"));
        Assert.True(f.overlay.isOpen && !f.network.isShowingAppOpen);
    }

    /// <summary>
    /// An ad expires four hours after loadTime. The test moves the manager's clock instead of
    /// waiting: 4.01 hours is 36 seconds past the limit, 3.99 hours is 36 seconds short of it. An
    /// expired ad stays in place and no new load starts, so "Load AOA" is counted once.
    /// </summary>
    [Fact]
    public void AnAdLoadedOverFourHoursAgoIsNeverShownAndNotReplaced()
    {
        using var f = Start(0.1f, menuUp: true);
        f.RunUntil(() => Manager.ad != null);
        var loaded = Manager.loadTime;
        AppOpenAdManager.utcNow = () => loaded.AddHours(4.01);

        ReturnToForeground(f);
        f.RunSeconds(5f);
        ReturnToForeground(f);

        Assert.False(f.Logged("Show AOA"));
        Assert.Equal(1, f.Count("Load AOA"));

        // Turning the clock back makes the same ad showable again, which proves that it was kept
        // and only its age held it back.
        AppOpenAdManager.utcNow = () => loaded.AddHours(3.99);
        ReturnToForeground(f);
        Assert.True(f.Logged("Show AOA"));
    }

    /// <summary>
    /// The waits double from 2 s and stop growing at 64 s. Eleven loads leave ten gaps, which add
    /// up to 62 + 5 * 64 = 382 s, so 400 s cover them all.
    /// </summary>
    [Fact]
    public void ElevenLoadFailuresRetryTenTimesWithGrowingWaits()
    {
        using var f = Start(0f);
        f.host.frameTime = 0.05f;
        for (int i = 0; i < 11; i++)
        {
            f.network.ScriptLoad(AdFormat.AppOpen, AdErrorCode.NoFill);
        }

        f.RunSeconds(400f);

        var loads = f.Entries().Where(l => l.line == "Load AOA").Select(l => l.time).ToList();
        var gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal(11, loads.Count);
        Assert.Equal(11, f.Count("Failed to load the ad. (reason: No ad to show right now.)"));
        float[] waits = { 2, 4, 8, 16, 32, 64, 64, 64, 64, 64 };
        for (int i = 0; i < waits.Length; i++)
        {
            // A retry may come up to 0.2 s late, which is four frames of 0.05 s; it may not come
            // early.
            Assert.InRange(gaps[i], waits[i], waits[i] + 0.2f);
        }
        Assert.Equal(AppOpenAdManager.maxRetryCount, Manager.currentRetry);
        Assert.False(Admob.failedToLoad);
    }

    /// <summary>
    /// Without a connection the window's timer stands still, and the failed load sets failedToLoad
    /// instead of starting the growing waits. Once the connection is back, the next load comes
    /// after about two seconds: not yet at 1.9 s, but by 2.2 s.
    /// </summary>
    [Fact]
    public void WithNoConnectionTheWindowWaitsAndNoRetryIsScheduledUntilItReturns()
    {
        using var f = Start(0.2f);
        Application.internetReachability = NetworkReachability.NotReachable;
        float timer = Admob.timer;

        f.RunSeconds(10f);

        Assert.Equal(timer, Admob.timer);
        Assert.Equal(1, f.Count("Load AOA"));
        Assert.True(f.Logged("Failed to load the ad. (reason: No internet connection.)"));
        Assert.True(Admob.failedToLoad);

        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        f.RunSeconds(1.9f);
        Assert.Equal(1, f.Count("Load AOA"));
        f.RunSeconds(0.3f);
        Assert.Equal(2, f.Count("Load AOA"));
        f.RunUntil(() => f.network.isShowingAppOpen);
    }

    [Fact]
    public void TheTimeScaleInForceWhenTheAdAppearedComesBackWhenItCloses()
    {
        using var f = Start(0.5f);
        // A value other than 0 or 1 is used so that restoring the old scale can be told apart from
        // resetting it to normal.
        Time.timeScale = 0.2f;
        f.RunUntil(() => f.Logged("Displayed app open ad"), 5f);
        Assert.Equal(0f, Time.timeScale);

        f.host.Click("AdClose");
        f.host.Step();

        Assert.Equal(0.2f, Time.timeScale);
    }

    /// <summary>
    /// A failed presentation ends like a close: the callback runs once and the ad is dropped. The
    /// clock was already at 0 beforehand, and here it must come back as 1, since going back to 0
    /// would leave the game frozen.
    /// </summary>
    [Fact]
    public void AFailedPresentationRunsTheCloseAndRestartsAStoppedClock()
    {
        using var f = Start(0.3f, menuUp: true);
        f.RunUntil(() => Manager.IsAdAvailable);
        f.network.ScriptDisplayFailure(AdFormat.AppOpen, AdErrorCode.AdDisplayFailed);
        var closed = new Counter();
        Time.timeScale = 0f;

        Assert.True(Manager.ShowAdIfAvailable(closed.callback));
        f.host.Step();
        f.host.Step();

        Assert.True(f.Logged("Failed to present the ad (reason: The ad could not be shown.)"));
        Assert.Equal((1, 1f, false), (closed.count, Time.timeScale, Manager.isShowingAd));
        Assert.Null(Manager.ad);
        Assert.True(Admob.failedToLoad || f.Count("Load AOA") == 1);
    }

    [Fact]
    public void WithAppOpenAdsSwitchedOffMidRunALoadedAdIsNotShown()
    {
        using var f = Start(0.1f, menuUp: true);
        f.RunUntil(() => Manager.IsAdAvailable);
        f.bridge.CanShowAdsAOA = false;
        // The menu flag is lowered again so that it doesn't block a start-up ad. Both the two
        // seconds of waiting and the return must then be stopped by CanShowAdsAOA.
        f.bridge.isLoadGameSuccess = false;

        f.RunSeconds(2f);
        ReturnToForeground(f);

        Assert.False(f.Logged("Show AOA"));
    }
}
