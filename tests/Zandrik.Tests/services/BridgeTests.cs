/*
 * Checks the calls the game makes on the bridge: rating, event tracking, community pages, fixed
 * log lines, a saved switch and the debug reset key. Most calls are judged by the log lines,
 * callbacks, opened pages or analytics events they leave behind. Tracking depends on
 * isCheckFirebase, which turns true only after some frames have run, so the tests that expect an
 * event let time pass first.
 */
using Quorvex.Bridge;

namespace Zandrik.Tests.Services;

public class BridgeTests
{
    /// <summary>
    /// A saved Rate of 1 means already rated; a missing value or -1 doesn't. The callback itself
    /// saves 1, yet the review still opens in those two cases, so the bridge must decide from the
    /// value it read before running the callback.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(null, true)]
    [InlineData(-1, true)]
    public void RateGameRunsTheCallbackThenOpensTheReviewUnlessAlreadyRated(int? rate, bool reviews)
    {
        using var f = new ServicesFixture();
        if (rate is { } value)
        {
            Prefs.SetInt("Rate", value);
        }
        f.host.Step();
        var order = new List<string>();
        // Log lines and the callback write to the same list, which makes their relative order
        // visible.
        Action<string, bool> capture = (line, _) => order.Add(line);
        Log.written += capture;
        try
        {
            f.bridge.RateGame(new Callback(() =>
            {
                order.Add("callback");
                Prefs.SetInt("Rate", 1);
            }));
        }
        finally
        {
            Log.written -= capture;
        }

        Assert.Equal("=====Rate Success=====", order[0]);
        Assert.Equal("callback", order[1]);
        Assert.Equal(reviews, order.Contains("Request ReviewFlow"));
    }

    /// <summary>
    /// In a Parameter, -1 and -1f mean that no number was given, so both entries vanish from the
    /// event. The last one holds a text and the number 7, and only the text is sent.
    /// </summary>
    [Fact]
    public void ParametersOfMinusOneCarryNoValueAndTextWinsOverANumber()
    {
        using var f = new ServicesFixture();
        // The client must be ready first, or the event would be dropped.
        f.RunSeconds(0.1f);
        var both = new Parameter("both", "text") { int_value = 7 };

        f.bridge.TrackingDataGame("mixed", new[]
        {
            new Parameter("int_none", -1),
            new Parameter("float_none", -1f),
            new Parameter("count", 5),
            new Parameter("ratio", 2.5f),
            new Parameter("name", "knife"),
            both,
        });

        var line = f.AnalyticsLines().Single(l => l.GetProperty("event").GetString() == "mixed");
        var names = line.GetProperty("params").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "count", "ratio", "name", "both" }, names);
        Assert.Equal(5, line.GetProperty("params").GetProperty("count").GetInt64());
        Assert.Equal(2.5, line.GetProperty("params").GetProperty("ratio").GetDouble());
        Assert.Equal("text", line.GetProperty("params").GetProperty("both").GetString());
        // Unlike the call with a name alone, the one with parameters logs no success line.
        Assert.False(f.Logged("=====TrackingDataGame success! =====mixed"));
    }

    /// <summary>
    /// Events sent too early are dropped and not queued: after the client becomes ready, only
    /// "late" turns up.
    /// </summary>
    [Fact]
    public void TrackingBeforeTheClientIsReadyDoesNothingAndLogsNothing()
    {
        using var f = new ServicesFixture();
        Assert.False(f.bridge.isCheckFirebase);

        f.bridge.TrackingDataGame("early");
        f.bridge.TrackingDataGame("early_params", new[] { new Parameter("a", 1) });
        f.RunSeconds(0.1f);
        f.bridge.TrackingDataGame("late");

        Assert.True(f.bridge.isCheckFirebase);
        Assert.DoesNotContain(f.Entries(), l => l.line.Contains("early"));
        Assert.True(f.Logged("=====TrackingDataGame success! =====late"));
        // Ad events may be written in the same period, so only the names in question are compared.
        Assert.Equal(new[] { "app_open", "late" }, f.AnalyticsEvents().Where(e => e is "app_open" or "late" or "early" or "early_params"));
    }

    [Fact]
    public void CommunityOperationsLogRunTheirCallbackAndOpenTheirPage()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        int paid = 0;
        var pay = new Callback(() => paid++);

        f.bridge.ShowFacebook(pay);
        f.bridge.ShowInstagram(pay);
        f.bridge.ShowTwitter(pay);
        f.bridge.ShareGame(pay);
        f.bridge.Moregames();

        // Moregames takes no callback, so five operations make four payments.
        Assert.Equal(4, paid);
        var s = GameSettings.current;
        // Only three pages are opened by the five operations, and they are compared in the order
        // of opening.
        Assert.Equal(new[]
        {
            s.GetString("facebook_page_url", ""), s.GetString("instagram_page_url", ""), s.GetString("developer_page_url", ""),
        }, f.opened);
        foreach (var line in new[]
        {
            "=====Show Facebook Success=====", "=====Show Instagram Success=====", "=====Show Twitter Success=====",
            "=====Share Success=====", "=====Show Moregames success!=====",
        })
        {
            Assert.True(f.Logged(line), line);
        }
    }

    [Fact]
    public void PlaceholdersLogTheirFixedLines()
    {
        using var f = new ServicesFixture();
        f.bridge.PublishHighScore(1234);
        f.bridge.ShowLeaderBoard();
        f.bridge.CheckTutComplete(3);
        f.bridge.ShowWebsite();
        f.bridge.ShowNative();
        f.bridge.HideNative();
        f.bridge.LoadNative(42);
        f.bridge.UpdateGameProgress();
        f.bridge.SavePlayerData();

        // Nine calls leave seven lines: UpdateGameProgress and SavePlayerData add none with these
        // prefixes. The score and the native ad's number are put into their lines, the tutorial
        // step isn't.
        Assert.Equal(new[]
        {
            "=====Publish Score:1234Success=====", "=====Show Leaderboard success!=====", "=====Tuturial success!=====",
            "=====Show Website success!=====", "NATIVE -----x- show", "NATIVE -----x- hide", "NATIVE -----x- load42",
        }, f.Entries().Select(l => l.line).Where(l => l.StartsWith("=====") || l.StartsWith("NATIVE")));
    }

    [Fact]
    public void CanShowAdsAOAReadsOneAsTrueAndDefaultsOn()
    {
        using var f = new ServicesFixture();
        Assert.True(f.bridge.CanShowAdsAOA);
        f.bridge.CanShowAdsAOA = false;
        Assert.Equal(0, Prefs.GetInt("CanShowAdsAOA", 1));
        // The switch is saved as an integer and only 1 reads as true, so 2 counts as off.
        Prefs.SetInt("CanShowAdsAOA", 2);
        Assert.False(f.bridge.CanShowAdsAOA);
    }

    /// <summary>
    /// The first press comes while debug keys are off and must change nothing. With them on, the
    /// main Enter key still does nothing; only the keypad's Enter clears the saved values and the
    /// run history.
    /// </summary>
    [Fact]
    public void ResetKeyWipesSavedValuesOnlyWithDebugKeys()
    {
        using var f = new ServicesFixture();
        f.host.Step();
        Prefs.SetInt("Coin", 500);
        RunHistory.Open(null).Add(new RunRow(20261224, RunKind.Normal, 3, 20, 12, 11, 1));

        f.host.PressKey(Key.KeypadEnter);
        Assert.Equal(500, Prefs.GetInt("Coin", 0));

        BridgeController.debugKeysEnabled = true;
        f.host.PressKey(Key.Enter);
        Assert.Equal(500, Prefs.GetInt("Coin", 0));
        Assert.Equal(1, RunHistory.current.count);
        f.host.PressKey(Key.KeypadEnter);
        Assert.False(Prefs.HasKey("Coin"));
        Assert.Equal(0, RunHistory.current.count);
        // The run history is shared by the whole process, so it is closed here and not left open
        // for later tests.
        RunHistory.Close();
    }
}
