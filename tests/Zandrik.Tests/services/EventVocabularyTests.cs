/*
 * Plays one session moment by moment and compares the analytics events each moment sends with a
 * fixed table. Sent runs an action and returns the lines it added, and Describe turns each line
 * into a short text. The moments share one fixture, so their order matters: an ad must be loaded
 * before it is shown, and closed before the next one opens. Reloads are scripted to fail, which
 * brings the failure events into the table.
 */
using System.Text.Json;
using Quorvex.CrossPromotion;
using QuorvexMobileAds;

namespace Zandrik.Tests.Services;

/// <summary>Every event a player's session can send, each at its moment, with its parameters.</summary>
public class EventVocabularyTests
{
    /// <summary>An event as "name" or "name{key=value,...}"; of an impression only its format is kept.</summary>
    private static string Describe(JsonElement line)
    {
        var name = line.GetProperty("event").GetString()!;
        // An event whose parameters are missing, not an object or an empty object is described by
        // its name alone.
        if (!line.TryGetProperty("params", out var p) || p.ValueKind != JsonValueKind.Object || !p.EnumerateObject().Any())
        {
            return name;
        }
        if (name == "ad_impression")
        {
            // The doubled braces print as single ones, so a rewarded ad gives
            // ad_impression{rewarded_video}. The revenue value isn't fixed and would make the
            // table unstable.
            return $"ad_impression{{{p.GetProperty("ad_format").GetString()}}}";
        }
        return name + "{" + string.Join(",", p.EnumerateObject().Select(x => $"{x.Name}={x.Value}")) + "}";
    }

    /// <summary>Runs one moment and returns the events it sent, the banner's own impressions left out.</summary>
    private static List<string> Sent(ServicesFixture f, Action moment)
    {
        // The count taken beforehand marks where this moment's lines begin. The extra frame after
        // the action lets events sent one frame later still count towards it.
        int before = f.AnalyticsLines().Count;
        moment();
        f.host.Step();
        // The banner loads and refreshes on its own schedule, so its impressions could fall into
        // any moment.
        return f.AnalyticsLines().Skip(before).Select(Describe).Where(e => e != "ad_impression{banner_bottom}").ToList();
    }

    /// <summary>The open ad is closed once <paramref name="closable"/> holds, with its next load scripted to fail.</summary>
    private static void CloseWithTheReloadFailing(ServicesFixture f, AdFormat format, AdErrorCode error, Func<bool> closable)
    {
        // The failure has to be scripted first, because closing the ad starts the reload. The half
        // second at the end gives the reload time to fail, so its event belongs to this moment and
        // not to the next.
        f.network.ScriptLoad(format, error);
        f.RunUntil(closable);
        f.overlay.Close();
        f.RunSeconds(0.5f);
    }

    [Fact]
    public void EachMomentSendsItsEventsWithTheirParameters()
    {
        using var f = new ServicesFixture();
        PromoViews.BuildControllers();
        var promo = CrossPromotionController.instance!;
        var table = new List<(string moment, string events)>();
        // Joins the events with spaces, so a moment that sends nothing gives an empty text.
        void Moment(string name, Action act) => table.Add((name, string.Join(" ", Sent(f, act))));

        Moment("start", () => f.RunUntil(() => f.max.IsInterstitialAvailable() && f.max.IsRewardVideoAvailable()));
        Moment("interstitial shown", () => f.bridge.ShowIntersitialAd(null));
        Moment("interstitial clicked", () => f.overlay.Click());
        Moment("interstitial closed, its reload fails",
            () => CloseWithTheReloadFailing(f, AdFormat.Interstitial, AdErrorCode.NoFill, () => f.overlay.canClose));
        Moment("rewarded video shown", () => f.bridge.ShowRewardedAd(null, null));
        Moment("rewarded video clicked", () => f.overlay.Click());
        // Waiting for rewardEarned, not canClose, lets the video reach its end, which
        // ad_reward_complete requires. The rewarded reload reports only its failure, while the
        // interstitial also sends ad_inter_load when its reload starts.
        Moment("rewarded video watched to its end and closed, its reload fails",
            () => CloseWithTheReloadFailing(f, AdFormat.Rewarded, AdErrorCode.NetworkTimeout, () => f.overlay.rewardEarned));
        Moment("promotion tapped with a link", () =>
        {
            promo.AndroidAppPackage = "https://store.example/bolt";
            promo.OpenPromotion();
        });
        Moment("promotion tapped without a link", () =>
        {
            promo.AndroidAppPackage = "";
            promo.OpenPromotion();
        });

        Assert.Equal(new[]
        {
            ("start", "app_open ad_inter_load"),
            ("interstitial shown", "ad_inter_show ad_impression{interstitial}"),
            ("interstitial clicked", "ad_inter_click"),
            ("interstitial closed, its reload fails", "ad_inter_load ad_inter_fail{inter=NoFill}"),
            ("rewarded video shown", "ad_reward_show ad_impression{rewarded_video}"),
            ("rewarded video clicked", "ad_reward_click"),
            ("rewarded video watched to its end and closed, its reload fails",
                "ad_reward_complete ad_reward_fail{reward=NetworkTimeout}"),
            ("promotion tapped with a link", "cross_promotion"),
            ("promotion tapped without a link", ""),
        }, table);
    }
}
