/*
 * Runs the cross-promotion Controller against PromoServer, whose answer for each path is scripted
 * by the test. StartApp builds the controllers, attaches a Heard listener and calls Init; the test
 * then steps the host until the events or request counts it waits for appear. Game time moves only
 * through the host's steps while downloads take real time, so tests wait for a condition before
 * jumping thirty seconds ahead. The rotation lives in Prefs under "ShowingPackage" and "ShowCount"
 * and carries over between StartApp calls on one fixture.
 */
using Quorvex.CrossPromotion;
using Zandrik.Testing;
using Zandrik.Tests.Services;

namespace Zandrik.Tests.CrossPromo;

/// <summary>The feed of the maker's apps from a local server: the request loop, the rotation, the downloads.</summary>
public class FeedTests
{
    private const string B = "com.quorvex.boltbakery";
    private const string C = "com.quorvex.orbithopper";

    /// <summary>
    /// Keeps the controller's events as short words in the order they arrive. The number after
    /// "metadata" is the position of the app being shown.
    /// </summary>
    private sealed class Heard
    {
        public readonly List<string> events = new();

        public Heard(Controller feed)
        {
            feed.iconReady += () => events.Add("icon");
            feed.bannerReady += () => events.Add("banner");
            feed.videoReady += () => events.Add("video");
            feed.metadataReady += n => events.Add("metadata " + n);
        }
    }

    /// <summary>
    /// The short time limit and the cap of 1 MiB let slow or endless answers fail quickly. The
    /// controllers are not built here because StartApp builds them itself.
    /// </summary>
    private static ServicesFixture Fixture(PromoServer promo, string feedPath = "appdata.txt") =>
        new(s =>
        {
            s.Set("feed_url", promo.Url(feedPath));
            s.Set("download_timeout", "1");
            s.Set("download_max_bytes", "1048576");
        }, build: false);

    /// <summary>One start of the app: a new feed controller asks for the feed and gets its answer.</summary>
    private static (Controller feed, Heard heard) StartApp(ServicesFixture f)
    {
        // A previous controller is destroyed and one frame is run before the next is built, so the
        // old one is gone first. Prefs and the video cache are left alone, as in a real restart.
        if (Controller.instance != null)
        {
            GameObject.Destroy(Controller.instance.gameObject);
            f.host.Step();
        }
        PromoViews.BuildControllers();
        var feed = Controller.instance!;
        // Has to listen before Init, or early events would be lost.
        var heard = new Heard(feed);
        feed.Init("com.quorvex.zandrik");
        return (feed, heard);
    }

    [Fact]
    public void TheRotationMovesEveryThreeStartsAfterTheFirstTwo()
    {
        using var promo = new PromoServer();
        promo.server.Ok("appdata.txt", promo.Feed(B + ":" + C, B, C));
        using var f = Fixture(promo);
        var shown = new List<string>();

        for (int start = 0; start < 6; start++)
        {
            var (feed, heard) = StartApp(f);
            // Ends when icon, banner and video have all been heard, or when the banner is in and
            // the video file already exists, as it may on later starts. && binds tighter than ||.
            Assert.True(RealTime.StepUntil(f.host, () => heard.events.Count(e => e is "icon" or "banner" or "video") == 3 || feed.CurrentAppData?.VideoExist == true && heard.events.Contains("banner")));
            shown.Add(feed.CurrentAppData!.packageName);
            Assert.Equal(new[] { B, C }, feed.promotionAppData.Select(a => a.packageName));
        }

        // The saved count rises by one at each start, and the start that would bring it to 3 moves
        // to the next app and sets it to 0. The counts therefore run 1, 2, 0, 1, 2, 0 while the
        // apps run B, B, C, C, C, B, so the last start leaves position 0 and count 0.
        Assert.Equal(new[] { B, B, C, C, C, B }, shown);
        Assert.Equal((0, 0), (Prefs.GetInt("ShowingPackage", -1), Prefs.GetInt("ShowCount", -1)));
    }

    /// <summary>
    /// Adding one to int.MaxValue would wrap to a negative number, so such a count must instead be
    /// taken as due, moving from position 0 to 1. Negative positions and counts are read as 0,
    /// which makes this start the first for app 0 and leaves the count at 1.
    /// </summary>
    [Theory]
    [InlineData(0, int.MaxValue, 1, 0)]
    [InlineData(-5, 0, 0, 1)]
    [InlineData(int.MinValue, int.MinValue, 0, 1)]
    public void ARotationSavedOutOfRangeMovesOnInsteadOfWrapping(int position, int count, int shownPosition, int countAfter)
    {
        using var promo = new PromoServer();
        promo.server.Ok("appdata.txt", promo.Feed(B + ":" + C, B, C));
        using var f = Fixture(promo);
        Prefs.SetInt("ShowingPackage", position);
        Prefs.SetInt("ShowCount", count);

        var (feed, heard) = StartApp(f);
        Assert.True(RealTime.StepUntil(f.host, () => heard.events.Contains($"metadata {shownPosition}")));

        Assert.Equal(shownPosition == 0 ? B : C, feed.CurrentAppData!.packageName);
        Assert.Equal((shownPosition, countAfter), (Prefs.GetInt("ShowingPackage", -1), Prefs.GetInt("ShowCount", -1)));
    }

    [Fact]
    public void ASavedPositionPastAShorterListGoesBackToTheFirstApp()
    {
        using var promo = new PromoServer();
        // The second listed package has no record in the feed, so the promotion list shrinks to
        // one app.
        promo.server.Ok("appdata.txt", promo.Feed(B + ":com.quorvex.nowhere", B, C));
        using var f = Fixture(promo);
        Prefs.SetInt("ShowingPackage", 5);
        // A count of 2 makes this the start that moves on, from a saved position 5 in a list of
        // one, and it must land on 0.
        Prefs.SetInt("ShowCount", 2);

        var (feed, heard) = StartApp(f);
        Assert.True(RealTime.StepUntil(f.host, () => heard.events.Contains("metadata 0")));

        Assert.Equal(new[] { B }, feed.promotionAppData.Select(a => a.packageName));
        Assert.Equal(B, feed.CurrentAppData!.packageName);
        Assert.Equal(0, Prefs.GetInt("ShowingPackage", -1));
        Assert.Equal("https://play.google.com/store/apps/details?id=" + B, feed.GetStoreURL());
    }

    [Fact]
    public void ACachedVideoIsReadyAtOnceWithoutARequest()
    {
        using var promo = new PromoServer();
        promo.server.Ok("appdata.txt", promo.Feed(B, B));
        using var f = Fixture(promo);
        var (first, firstHeard) = StartApp(f);
        Assert.True(RealTime.StepUntil(f.host, () => firstHeard.events.Contains("video")));
        // One request for the first start; the same total after the second start shows that the
        // file came from the cache.
        Assert.Equal(1, promo.server.HitsOf("promo.mp4"));
        var cached = first.GetVideo();
        Assert.Equal(File.ReadAllBytes(RealTime.Fixture("promo.mp4")), File.ReadAllBytes(cached));

        var (second, heard) = StartApp(f);
        // The video event fires for a cached file too, so listeners need not know where the video
        // came from.
        Assert.True(RealTime.StepUntil(f.host, () => heard.events.Contains("video")));

        Assert.Equal(1, promo.server.HitsOf("promo.mp4"));
        Assert.Equal(cached, second.GetVideo());
        Assert.StartsWith(Path.GetFullPath(Path.Combine(f.dataDir, VideoCache.FolderName)), cached);
    }

    [Fact]
    public void TheFeedIsAskedAgainEveryThirtySecondsUntilItPromotesSomething()
    {
        using var promo = new PromoServer();
        promo.server.Ok("appdata.txt", promo.Feed(""));
        using var f = Fixture(promo);
        var (feed, heard) = StartApp(f);
        // An empty promotion list still announces position 0. The controller stays active but is
        // not ready, which keeps it asking.
        Assert.True(RealTime.StepUntil(f.host, () => heard.events.Contains("metadata 0")));
        Assert.False(feed.isReady);
        Assert.True(feed.isActive);

        // One second short of the next ask, so the count must still be 1. The answer is exchanged
        // here, and the further 1.1 seconds bring the total to 30.1.
        f.host.Step(29f);
        Assert.Equal(1, promo.server.HitsOf("appdata.txt"));
        promo.server.Ok("appdata.txt", promo.Feed(C, C));
        f.host.Step(1.1f);
        Assert.True(RealTime.StepUntil(f.host, () => feed.isReady));
        Assert.Equal(2, promo.server.HitsOf("appdata.txt"));

        // Once something is promoted the asking ends: a further half minute adds no request.
        f.host.Step(31f);
        f.host.Run(3);
        Assert.Equal(2, promo.server.HitsOf("appdata.txt"));
    }

    [Fact]
    public void AFeedThatFailsIsAskedAgainEveryThirtySecondsWithoutAllocating()
    {
        using var promo = new PromoServer();
        promo.server.Status("appdata.txt", 404);
        using var f = Fixture(promo);
        var (feed, _) = StartApp(f);
        // Made once and reused, so that calling it in the measured stretch allocates no new
        // delegate.
        Func<bool> answered = () => feed.loader.inFlight == 0;
        Assert.True(RealTime.StepUntil(f.host, answered));
        // Three rounds let one-time costs such as compilation and first-use buffers fall outside
        // the measurement.
        for (int warm = 0; warm < 3; warm++)
        {
            f.host.Step(30f);
            Assert.True(RealTime.StepUntil(f.host, answered));
        }

        // Counts only this thread's allocations, so work done for the download on other threads is
        // not included.
        long start = GC.GetAllocatedBytesForCurrentThread();
        f.host.Step(30f);
        // Stepped by hand with a short sleep per frame, so the network has real time to answer.
        // The frame limit ends the wait if no answer comes.
        for (int frame = 0; frame < 5000 && !answered(); frame++)
        {
            f.host.Step();
            Thread.Sleep(2);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.True(answered());
        // One ask at the start, three while warming up and one measured. All five fail, yet only
        // the first is logged.
        Assert.Equal(5, promo.server.HitsOf("appdata.txt"));
        Assert.Single(f.Entries(), l => l.error && l.line.StartsWith("Download failed:"));
        Assert.True(bytes == 0, $"asking again allocated {bytes} B");
    }

    [Fact]
    public void AnAskStillInFlightAnswersForTheNextAskRatherThanASecondRequestBesideIt()
    {
        using var promo = new PromoServer();
        // Far longer than the half minute of game time below takes on any machine: the first ask is in flight throughout.
        promo.server.Slow("appdata.txt", everyMs: 100, forMs: 60_000);
        // Uses its own settings because the time limit in Fixture would end the slow answer and
        // free the loader for a second request.
        using var f = new ServicesFixture(s =>
        {
            s.Set("feed_url", promo.Url("appdata.txt"));
            s.Set("download_timeout", "60");
        }, build: false);
        var (feed, _) = StartApp(f);
        Assert.True(RealTime.StepUntil(f.host, () => promo.server.HitsOf("appdata.txt") == 1));

        f.host.Step(30f);
        f.host.Step(30f);
        f.host.Run(3);

        // Two asks fell due in the minute of game time, and both were left to the request already
        // running.
        Assert.Equal(1, promo.server.HitsOf("appdata.txt"));
        Assert.Equal(1, feed.loader.inFlight);
    }

    /// <summary>
    /// Ways in which the feed's answer is of no use. All are faults except the last, a readable
    /// feed that simply has no record for this app.
    /// </summary>
    public enum Hostile
    {
        Garbage,
        NotAnArray,
        NotFound,
        Slow,
        Huge,
        CutOff,
        NoRecordForThisApp,
    }

    [Theory]
    [InlineData(Hostile.Garbage)]
    [InlineData(Hostile.NotAnArray)]
    [InlineData(Hostile.NotFound)]
    [InlineData(Hostile.Slow)]
    [InlineData(Hostile.Huge)]
    [InlineData(Hostile.CutOff)]
    [InlineData(Hostile.NoRecordForThisApp)]
    public void AHostileFeedPromotesNothingAndIsAskedForAgain(Hostile answer)
    {
        using var promo = new PromoServer();
        var s = promo.server;
        // A valid feed, needed so that the cut-off case fails only because half of it is missing.
        var good = System.Text.Encoding.UTF8.GetBytes(promo.Feed(B, B));
        switch (answer)
        {
            case Hostile.Garbage:
                s.Ok("appdata.txt", new byte[] { 0x5b, 0xff, 0xfe, 0x00, 0x7b });
                break;
            case Hostile.NotAnArray:
                s.Ok("appdata.txt", "{\"appid\": \"com.quorvex.zandrik\"}");
                break;
            case Hostile.NotFound:
                s.Status("appdata.txt", 404);
                break;
            case Hostile.Slow:
                s.Slow("appdata.txt");
                break;
            case Hostile.Huge:
                s.Endless("appdata.txt");
                break;
            case Hostile.CutOff:
                s.CutOff("appdata.txt", good, good.Length / 2);
                break;
            case Hostile.NoRecordForThisApp:
                s.Ok("appdata.txt", "[" + promo.App(B, "").ToJsonString() + "]");
                break;
        }
        using var f = Fixture(promo);
        var (feed, heard) = StartApp(f);

        // Each answer is awaited to its end (the loader has nothing in flight), so nothing it asks for later is missed.
        Assert.True(RealTime.StepUntil(f.host, () => s.HitsOf("appdata.txt") == 1 && feed.loader.inFlight == 0));
        // Each kind of answer, faulty or merely empty, must be followed by another ask half a
        // minute later.
        f.host.Step(30f);
        Assert.True(RealTime.StepUntil(f.host, () => s.HitsOf("appdata.txt") == 2 && feed.loader.inFlight == 0));

        Assert.False(feed.isReady);
        Assert.Empty(heard.events);
        Assert.Equal(0, s.HitsOf("icon.png") + s.HitsOf("promo.mp4"));
        // Both asks fail in the same way, but the repeat is not logged, so a fault leaves one
        // line. A feed without this app's record is no error and leaves none.
        Assert.Equal(answer == Hostile.NoRecordForThisApp ? 0 : 1, f.Entries().Count(l => l.error));
    }

    public enum Broken
    {
        NotFound,
        CutOff,
        Garbage,
        Huge,
    }

    [Theory]
    [InlineData(Broken.NotFound)]
    [InlineData(Broken.CutOff)]
    [InlineData(Broken.Garbage)]
    [InlineData(Broken.Huge)]
    public void AFailedPictureOrVideoIsNeitherCachedNorHandedOn(Broken how)
    {
        using var promo = new PromoServer();
        promo.server.Ok("appdata.txt", promo.Feed(B, B));
        var video = File.ReadAllBytes(RealTime.Fixture("promo.mp4"));
        switch (how)
        {
            case Broken.NotFound:
                promo.server.Status("icon.png", 404);
                promo.server.Status("promo.mp4", 404);
                break;
            case Broken.CutOff:
                promo.server.CutOff("icon.png", File.ReadAllBytes(RealTime.Fixture("icon.png")), 100);
                promo.server.CutOff("promo.mp4", video, video.Length / 2);
                break;
            case Broken.Garbage:
                // The icon arrives in full here but its four bytes are no picture, so a completed
                // download alone must not count as loaded. The video gets a plain server error
                // instead.
                promo.server.Ok("icon.png", new byte[] { 1, 2, 3, 4 });
                promo.server.Status("promo.mp4", 500);
                break;
            case Broken.Huge:
                promo.server.Endless("icon.png");
                promo.server.Endless("promo.mp4");
                break;
        }
        // Videos have a cap of their own, here 2 MiB against 1 MiB for other downloads, so the
        // endless answers run into two different limits.
        using var f = new ServicesFixture(s =>
        {
            s.Set("feed_url", promo.Url("appdata.txt"));
            s.Set("download_timeout", "2");
            s.Set("download_max_bytes", "1048576");
            s.Set("video_max_bytes", "2097152");
        }, build: false);
        var (feed, heard) = StartApp(f);

        // The banner is left intact and must still arrive, showing that one failed download does
        // not hold up the others. Waiting until nothing is in flight makes sure both failures have
        // finished.
        Assert.True(RealTime.StepUntil(f.host, () => heard.events.Contains("banner") && feed.loader.inFlight == 0));

        var app = feed.CurrentAppData!;
        Assert.Equal(new[] { "metadata 0", "banner" }, heard.events);
        Assert.False(app.IconLoaded || app.VideoExist);
        // The folder may not exist when nothing was cached. If it does, it must be empty, without
        // even a partial file.
        Assert.Empty(Directory.Exists(VideoCache.folder) ? Directory.GetFiles(VideoCache.folder) : Array.Empty<string>());
        Assert.Equal(2, f.Entries().Count(l => l.error && l.line.StartsWith("Download failed:")));
    }

    [Fact]
    public void AVideoAddressWithoutAPlainFileNameIsRefusedAndNothingIsWritten()
    {
        using var promo = new PromoServer();
        var app = promo.App(B, "");
        // "%2F" is an escaped slash, so once unescaped the last part reads "../../prefs.db", a
        // path that leads out of the cache folder instead of a plain file name.
        app["appvideo"] = promo.Url("videos/..%2F..%2Fprefs.db");
        var me = promo.App("com.quorvex.zandrik", B);
        promo.server.Ok("appdata.txt", "[" + me.ToJsonString() + "," + app.ToJsonString() + "]");
        using var f = Fixture(promo);
        // Counts files through the whole data folder and not just the cache, so a file written in
        // the wrong place would be noticed too.
        var before = Directory.Exists(f.dataDir) ? Directory.GetFiles(f.dataDir, "*", SearchOption.AllDirectories).Length : 0;

        var (feed, heard) = StartApp(f);
        Assert.True(RealTime.StepUntil(f.host, () => heard.events.Contains("banner") && heard.events.Contains("icon")));

        Assert.DoesNotContain("video", heard.events);
        Assert.Single(f.Entries(), l => l.error && l.line.StartsWith("Video not cached:"));
        // Taking the feed, icon and banner requests from the total leaves nothing, so the video
        // address was refused before any request was made.
        Assert.Equal(0, promo.server.hits - promo.server.HitsOf("appdata.txt") - promo.server.HitsOf("icon.png") - promo.server.HitsOf("banner.png"));
        Assert.Equal(before, Directory.Exists(f.dataDir) ? Directory.GetFiles(f.dataDir, "*", SearchOption.AllDirectories).Length : 0);
    }

    [Fact]
    public void NoAppCountsAsInstalledUnlessTheSettingListsIt()
    {
        // The setting is a list separated by commas, and B is in it while C is not.
        using var f = new ServicesFixture(s => s.Set("installed_apps", "com.quorvex.boltbakery, com.other.app"), build: false);
        PromoViews.BuildControllers();

        Assert.True(Controller.instance!.CheckAppInstallation(B));
        Assert.False(CrossPromotionController.instance!.CheckAppInstallation(C));
        // With settings that answer null for every key, the same controller changes its answer, so
        // the list is read at each check and not remembered.
        GameSettings.current = new GameSettings(_ => null);
        Assert.False(Controller.instance.CheckAppInstallation(B));
    }

    [Fact]
    public void APlatformCheckThatThrowsCountsAsNotInstalled()
    {
        using var f = new ServicesFixture(s => s.Set("installed_apps", "com.quorvex.boltbakery"), build: false);
        PromoViews.BuildControllers();
        // The check is a static delegate shared by both controllers. It is put back in the finally
        // block so that a failed assertion cannot leave the throwing version in place for later
        // tests.
        var check = InstalledApps.platformCheck;
        InstalledApps.platformCheck = _ => throw new InvalidOperationException("no package manager");
        try
        {
            Assert.False(Controller.instance!.CheckAppInstallation(B));
            Assert.False(CrossPromotionController.instance!.CheckAppInstallation(B));
        }
        finally
        {
            InstalledApps.platformCheck = check;
        }
        // After the restore the app counts as installed again, so an earlier exception is not
        // remembered as a verdict.
        Assert.True(Controller.instance.CheckAppInstallation(B));
        Assert.Equal(2, f.Entries().Count(l => l.error && l.line.Contains("no package manager")));
    }
}
