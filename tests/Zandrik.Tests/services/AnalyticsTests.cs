/*
 * Checks the analytics events that ads and the bridge send, and the file client that writes them
 * as JSON lines. The first three tests go through ServicesFixture: an ad is shown, a moment is
 * allowed for its events, and the written lines are parsed back. The last two build
 * DesktopAnalytics directly on a temporary folder to reach its size cap and its behaviour when the
 * folder can't be created.
 */
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void AdImpressionCarriesSixParametersInOrder()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        f.bridge.ShowIntersitialAd(null);
        f.RunSeconds(0.1f);

        // The banner sends ad_impression as well, so the format has to be part of the search.
        var impression = f.AnalyticsLines().First(l => l.GetProperty("event").GetString() == "ad_impression"
            && l.GetProperty("params").GetProperty("ad_format").GetString() == "interstitial");
        // Properties are enumerated in the order they were written, so comparing the names checks
        // their order as well as their presence.
        var p = impression.GetProperty("params").EnumerateObject().ToArray();
        Assert.Equal(new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency" }, p.Select(x => x.Name));
        Assert.Equal("AppLovin", p[0].Value.GetString());
        Assert.Equal(DesktopAdNetwork.NetworkName, p[1].Value.GetString());
        Assert.Equal(GameSettings.current.GetString("interstitial_ad_unit_id", ""), p[2].Value.GetString());
        Assert.Equal("interstitial", p[3].Value.GetString());
        Assert.InRange(p[4].Value.GetDouble(), 0.0001, 0.1);
        Assert.Equal("USD", p[5].Value.GetString());
        Assert.True(f.Logged("Interstitial revenue paid"));
    }

    [Fact]
    public void EventsAreJsonLinesInTheOrderSent()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        f.bridge.ShowIntersitialAd(null);
        // The overlay has to be closable first, because the click and the close must both take
        // effect for the four events below.
        f.RunUntil(() => f.overlay.canClose);
        f.overlay.Click();
        f.overlay.Close();
        f.RunSeconds(0.1f);

        var events = f.AnalyticsEvents();
        Assert.Equal("app_open", events[0]);
        Assert.Equal("ad_inter_load", events[1]);
        // The list is cut at the first show event. The closing ad_inter_load is the request for
        // the next ad, made when this one closes.
        var tail = events.SkipWhile(e => e != "ad_inter_show").Take(4).ToArray();
        Assert.Equal(new[] { "ad_inter_show", "ad_impression", "ad_inter_click", "ad_inter_load" }, tail);
        Assert.All(f.AnalyticsLines(), l => Assert.True(l.TryGetProperty("time", out _)));
    }

    /// <summary>
    /// Switching analytics off makes the dependency check end in UnavailableDisabled, which keeps
    /// isCheckFirebase false and drops bridge events. Ad impressions don't pass that gate and still
    /// reach the file.
    /// </summary>
    [Fact]
    public void DependencyFailureLogsTheErrorTurnsAnalyticsOffButRevenueStillGoes()
    {
        using var f = new ServicesFixture(s => s.Set("analytics_enabled", "false"));
        f.StartAndLoad();
        f.bridge.ShowRewardedAd(null, null);
        f.RunSeconds(0.1f);
        f.bridge.TrackingDataGame("anything");

        Assert.Contains(f.Entries(), l => l.error && l.line == "Could not resolve all Firebase dependencies: UnavailableDisabled");
        Assert.False(f.bridge.isCheckFirebase);
        Assert.Equal(DependencyStatus.UnavailableDisabled, ServiceController.instance!.dependencyStatus);
        Assert.DoesNotContain(f.Entries(), l => l.line.StartsWith("=====TrackingDataGame"));
        // Several impressions may be written, so Distinct folds them into one name; what counts is
        // that no other event name appears.
        Assert.Equal(new[] { "ad_impression" }, f.AnalyticsEvents().Distinct());
    }

    [Fact]
    public void TheFileRollsOverAtItsCap()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zandrik-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The client is disposed before the files are measured, so the sizes are final.
            using (var client = new DesktopAnalytics(folder, true, sizeCap: 2000))
            {
                for (int i = 0; i < 60; i++)
                {
                    client.LogEvent("tick", [new AnalyticsParameter("n", (long)i)]);
                }
            }
            var current = new FileInfo(Path.Combine(folder, DesktopAnalytics.FileName));
            var old = new FileInfo(Path.Combine(folder, DesktopAnalytics.OldFileName));
            Assert.InRange(current.Length, 1, 2000);
            Assert.InRange(old.Length, 1, 2000);
            // The newest event, n = 59, must be in the current file; the roll-over moves older
            // lines to the old one.
            Assert.EndsWith("\"n\":59}}", File.ReadAllLines(current.FullName).Last());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsUnavailableWithOneErrorLine()
    {
        // GetTempFileName creates a real file. A folder can't be made beneath a file, so opening
        // fails whatever rights the user has.
        var blocker = Path.GetTempFileName();
        var errors = new List<string>();
        Action<string, bool> capture = (line, error) =>
        {
            if (error)
            {
                errors.Add(line);
            }
        };
        // Log.written is static, so the handler is removed in the finally block or it would go on
        // receiving lines from later tests.
        Log.written += capture;
        try
        {
            using var client = new DesktopAnalytics(Path.Combine(blocker, "sub"), true);
            var check = client.CheckAndFixDependenciesAsync();
            client.LogEvent("lost");
            client.LogEvent("lost");
            Assert.Equal(DependencyStatus.UnavailablePermission, check.result);
            Assert.Single(errors);
        }
        finally
        {
            Log.written -= capture;
            File.Delete(blocker);
        }
    }
}
