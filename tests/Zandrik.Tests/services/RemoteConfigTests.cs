/*
 * Runs the services against a local server and follows the remote record from the fetch at start
 * to the values it sets on the ad and promotion controllers. The log is the main witness: lines
 * starting with "Fetch" tell how the request ended, "thanh cong roi" marks a record as applied,
 * and "Load Again" marks a reread of an empty one. Fetches finish in real time while the game runs
 * in frames, so the tests step the host until a line appears and only then inspect state.
 */
using Quorvex.Bridge;
using Quorvex.CrossPromotion;
using QuorvexMobileAds;
using Zandrik.Testing;
using Zandrik.Tests.CrossPromo;

namespace Zandrik.Tests.Services;

/// <summary>The remote record from a local server: fetched once per start, read off the main thread, applied on it.</summary>
public class RemoteConfigTests
{
    /// <summary>
    /// The URL has to be in the settings before the services are built, so it goes through the
    /// fixture's configure callback. The promotion controllers are built afterwards, before the
    /// first frame is stepped, and are there when the record is applied.
    /// </summary>
    private static ServicesFixture Start(string url)
    {
        var f = new ServicesFixture(s => s.Set("remote_config_url", url));
        PromoViews.BuildControllers();
        return f;
    }

    /// <summary>
    /// Waits in real time, since a network answer does not follow the simulated clock. The missing
    /// line is named in the failure message.
    /// </summary>
    private static void WaitFor(ServicesFixture f, string line) =>
        Assert.True(RealTime.StepUntil(f.host, () => f.Logged(line)), "no line " + line);

    private static bool Applied(ServicesFixture f) => f.Logged("thanh cong roi");

    [Fact]
    public void AFreshInstallWithNoNetworkLogsTheFailureAndKeepsTheDefaults()
    {
        using var f = Start("http://127.0.0.1:9/remote.json");

        WaitFor(f, "Fetch failed for unknown reason");
        // Ten more frames give a wrongly scheduled apply the chance to show up before the log is
        // checked.
        f.host.Run(10);

        var lines = f.Lines();
        Assert.Equal(new[] { "Fetching data...", "Fetch encountered an error.", "Fetch failed for unknown reason" },
            lines.Where(l => l.StartsWith("Fetch")));
        Assert.False(ServiceController.instance!.isCheckRemote);
        Assert.False(Applied(f));
        Assert.Equal((20f, 1, true), (f.max.TimeShowAdDefault, f.max.OpenAdsOnAwake, f.bridge.CanShowAdsAOA));
        Assert.False(CrossPromotionController.instance!.EnableCrossPromotion);
    }

    [Fact]
    public void TheFixtureRecordIsAppliedOnTheFrameAfterItWasParsed()
    {
        using var promo = new PromoServer();
        promo.server.Ok("remote.json", promo.Remote());
        using var f = Start(promo.Url("remote.json"));

        Assert.True(RealTime.StepUntil(f.host, () => Applied(f)));

        var root = ServiceController.instance!;
        var cross = CrossPromotionController.instance!;
        Assert.Equal(new[] { "Fetching data...", "Fetch completed successfully!" }, f.Lines().Where(l => l.StartsWith("Fetch")));
        Assert.Equal((30f, 1, 3), (f.max.TimeShowAdDefault, f.max.OpenAdsOnAwake, root.levelAllowADS));
        Assert.True(cross.EnableCrossPromotion);
        Assert.Equal(new[] { promo.Url("promo.mp4") }, cross.videoURLList);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.quorvex.boltbakery" }, cross.AndroidAppPackageList);
        Assert.Equal(1, cross.EnableVideoOnStart);
        // The pictures are downloaded after the record is applied, so they need a wait of their
        // own.
        Assert.True(RealTime.StepUntil(f.host, () => cross.appIcon != null && cross.appBanner != null));
        Assert.Equal((512, 512), (cross.appIcon!.width, cross.appIcon.height));
    }

    /// <summary>
    /// Each case is one edit to the fixture record, paired in the test with the state it must lead
    /// to.
    /// </summary>
    public enum Change
    {
        AppOpenOff,
        Interval45,
        ExtraKey,
        NoLinksNoVideos,
        EnableTwo,
    }

    [Theory]
    [InlineData(Change.AppOpenOff)]
    [InlineData(Change.Interval45)]
    [InlineData(Change.ExtraKey)]
    [InlineData(Change.NoLinksNoVideos)]
    [InlineData(Change.EnableTwo)]
    public void RecordsApplyTheirValues(Change change)
    {
        using var promo = new PromoServer();
        promo.server.Ok("remote.json", promo.Remote(r =>
        {
            switch (change)
            {
                case Change.AppOpenOff:
                    r["showadsAoa"] = 0;
                    break;
                case Change.Interval45:
                    r["timeIntersitialDefault"] = 45;
                    r["firstTime"] = 0;
                    break;
                case Change.ExtraKey:
                    r["somethingNew"] = "whatever";
                    // Differs from the real key only in case. Key matching must be exact: the
                    // interval has to stay at the record's 30 and not become 99.
                    r["TIMEINTERSITIALDEFAULT"] = 99;
                    break;
                case Change.NoLinksNoVideos:
                    r.Remove("androidApp");
                    r.Remove("videoUrl");
                    break;
                case Change.EnableTwo:
                    // Any value but 0 might be taken for on; the check below demands that 2 leaves
                    // the promotion off.
                    r["enableCrossPromotion"] = 2;
                    break;
            }
        }));
        using var f = Start(promo.Url("remote.json"));

        Assert.True(RealTime.StepUntil(f.host, () => Applied(f)));
        // The game time of the log entry is the moment of applying, which the interval case
        // measures from.
        float appliedAt = f.Entries().First(l => l.line == "thanh cong roi").time;

        var cross = CrossPromotionController.instance!;
        switch (change)
        {
            case Change.AppOpenOff:
                Assert.False(f.bridge.CanShowAdsAOA);
                Assert.Equal(0, Prefs.GetInt("CanShowAdsAOA", 1));
                break;
            case Change.Interval45:
                Assert.Equal((45f, 0), (f.max.TimeShowAdDefault, f.max.OpenAdsOnAwake));
                // With firstTime 0 the moment of applying counts as the last ad. An interval of 45
                // therefore still refuses after 44.9 seconds and allows after 45.1.
                Assert.Equal(appliedAt, f.max.lastTimeShowAds);
                Assert.False(f.max.isCheckTimeShowInter());
                f.RunSeconds(44.9f);
                Assert.False(f.max.isCheckTimeShowInter());
                f.RunSeconds(0.2f);
                Assert.True(f.max.isCheckTimeShowInter());
                break;
            case Change.ExtraKey:
                Assert.Equal(30f, f.max.TimeShowAdDefault);
                break;
            case Change.NoLinksNoVideos:
                Assert.Empty(cross.videoURLList);
                Assert.Empty(cross.AndroidAppPackageList);
                // With the list empty, the getter must answer with an empty string and not fail on
                // an index.
                Assert.Equal("", cross.GetVideoURL());
                break;
            case Change.EnableTwo:
                Assert.False(cross.EnableCrossPromotion);
                break;
        }
    }

    [Fact]
    public void AnEmptyFirstReadIsReadAgainThreeSecondsLaterUntilTheRecordIsThere()
    {
        using var promo = new PromoServer();
        // The answer is valid JSON and the fetch succeeds, but the record inside it is empty. That
        // combination is what leads to a reread.
        promo.server.Ok("remote.json", "{\"mobile_ads_android\": \"\"}");
        using var f = Start(promo.Url("remote.json"));
        WaitFor(f, "Load Again");
        float firstRead = f.Entries().First(l => l.line == "Load Again").time;

        // The service gets its record; the next fetch and activation bring it to the client.
        promo.server.Ok("remote.json", promo.Remote());
        var client = ServiceController.instance!.remoteConfig!;
        var fetch = client.FetchAsync(TimeSpan.Zero);
        Assert.True(RealTime.StepUntil(f.host, () => fetch.IsCompleted));
        // Comparing the status without awaiting demands that activation has already run to
        // completion when the call returns.
        Assert.Equal(Task.FromResult(true).Status, client.ActivateAsync().Status);

        Assert.True(RealTime.StepUntil(f.host, () => Applied(f)));
        Assert.Equal(1, f.Count("Load Again"));
        float applied = f.Entries().First(l => l.line == "thanh cong roi").time;
        // The reread waits three seconds of game time; the extra 0.1 allows for the wait ending on
        // a frame boundary.
        Assert.InRange(applied - firstRead, 3f, 3.1f);
    }

    /// <summary>
    /// Answers that must leave the defaults alone. All but BadRecord make the fetch itself fail;
    /// BadRecord is fetched well and fails only when the inner record is parsed.
    /// </summary>
    public enum Hostile
    {
        Garbage,
        NotAnObject,
        BadRecord,
        Huge,
        Slow,
        NotFound,
        CutOff,
        Throttled,
    }

    [Theory]
    [InlineData(Hostile.Garbage, "Fetch failed for unknown reason")]
    [InlineData(Hostile.NotAnObject, "Fetch failed for unknown reason")]
    [InlineData(Hostile.Huge, "Fetch failed for unknown reason")]
    [InlineData(Hostile.Slow, "Fetch failed for unknown reason")]
    [InlineData(Hostile.NotFound, "Fetch failed for unknown reason")]
    [InlineData(Hostile.CutOff, "Fetch failed for unknown reason")]
    [InlineData(Hostile.Throttled, "Fetch throttled until ")]
    [InlineData(Hostile.BadRecord, "Fetch completed successfully!")]
    public void HostileAnswersApplyNothingAndAreNotReadAgain(Hostile answer, string line)
    {
        using var promo = new PromoServer();
        var s = promo.server;
        switch (answer)
        {
            case Hostile.Garbage:
                s.Ok("remote.json", new byte[] { 0xff, 0x00, 0x7b, 0x13 });
                break;
            case Hostile.NotAnObject:
                s.Ok("remote.json", "[\"mobile_ads_android\"]");
                break;
            case Hostile.BadRecord:
                // The outer object is well formed, but the string it holds lacks its closing brace
                // and gives text for a numeric field.
                s.Ok("remote.json", "{\"mobile_ads_android\": \"{\\\"showadsAoa\\\": \\\"zero\\\"\"}");
                break;
            case Hostile.Huge:
                s.Endless("remote.json");
                break;
            case Hostile.Slow:
                s.Slow("remote.json");
                break;
            case Hostile.NotFound:
                s.Status("remote.json", 404);
                break;
            case Hostile.CutOff:
                s.CutOff("remote.json", System.Text.Encoding.UTF8.GetBytes(promo.Remote()), 100);
                break;
            case Hostile.Throttled:
                s.Status("remote.json", 429);
                break;
        }
        using var f = new ServicesFixture(c =>
        {
            c.Set("remote_config_url", promo.Url("remote.json"));
            // A short timeout makes the slow answer end as a failed fetch while the test is still
            // waiting for its line.
            c.Set("download_timeout", "1");
        });
        PromoViews.BuildControllers();

        // Matched by prefix because the throttled line goes on with a time that cannot be known
        // beforehand.
        Assert.True(RealTime.StepUntil(f.host, () => f.Lines().Any(l => l.StartsWith(line))));
        if (answer == Hostile.BadRecord)
        {
            // The success line is logged before the record is parsed, so this case must also wait
            // for the parse error, or the checks below could run too early.
            Assert.True(RealTime.StepUntil(f.host, () => f.Entries().Any(l => l.error)));
        }
        // Longer than the three seconds before a reread, so one that had been scheduled would be
        // in the log by now.
        f.RunSeconds(4f);

        Assert.False(Applied(f));
        Assert.Equal(0, f.Count("Load Again"));
        Assert.Equal((20f, true), (f.max.TimeShowAdDefault, f.bridge.CanShowAdsAOA));
    }

    [Fact]
    public void WithTheAnalyticsClientUnavailableNothingIsFetched()
    {
        using var promo = new PromoServer();
        using var f = new ServicesFixture(s =>
        {
            s.Set("remote_config_url", promo.Url("remote.json"));
            // Startup fetches only when the analytics client is available, so switching it off
            // must leave the server without a single hit.
            s.Set("analytics_enabled", "false");
        });
        f.RunSeconds(1f);

        Assert.False(f.Logged("Fetching data..."));
        Assert.Equal(0, promo.server.hits);
    }

    [Fact]
    public void AReadWithNoSuccessfulFetchLogsDontLoadAndACancelledFetchKeepsTheLastStatus()
    {
        using var promo = new PromoServer();
        promo.server.Ok("remote.json", "{\"mobile_ads_android\": \"\"}");
        using var f = new ServicesFixture(s =>
        {
            s.Set("remote_config_url", promo.Url("remote.json"));
            // Keeps startup from fetching on its own, so the test alone decides when to read and
            // when to fetch.
            s.Set("analytics_enabled", "false");
        });
        var root = ServiceController.instance!;

        root.GetData();
        // The read logs the record's text, empty here, and then the refusal. Without a successful
        // fetch it does not schedule a reread.
        Assert.Equal(new[] { "", "Dont Load" }, f.Lines().TakeLast(2));

        promo.server.Slow("remote.json");
        root.FetchDataAsync();
        // The request must have reached the server before the client is disposed; only then is a
        // fetch in flight that can be cancelled.
        Assert.True(RealTime.StepUntil(f.host, () => promo.server.hits > 0));
        root.remoteConfig!.Dispose();

        WaitFor(f, "Fetch canceled.");
        f.RunSeconds(4f);
        Assert.Equal(new[] { "Fetching data...", "Fetch canceled." }, f.Lines().Where(l => l.StartsWith("Fetch")));
        // Still the one from the direct read above: the cancelled fetch led to no further read in
        // four seconds.
        Assert.Equal(1, f.Count("Dont Load"));
        // No fetch has succeeded here, and the cancelled one must not change what the status says.
        Assert.Equal(LastFetchStatus.Failure, root.remoteConfig.Info.LastFetchStatus);
    }
}
