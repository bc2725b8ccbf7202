/*
 * Boots the game through its real loading scene with both promotion addresses on a local port that
 * gives no answer, then goes from the menu to a knife ready to throw. The test waits until both
 * downloads have failed before it touches the menu, so the checks at the end judge a settled
 * state.
 */
using Quorvex.CrossPromotion;
using Zandrik.Tests.Services;

namespace Zandrik.Tests.CrossPromo;

/// <summary>The real scenes with the remote record and the feed out of reach: play goes on as before.</summary>
public class OfflineStartTests
{
    [Fact]
    public void WithNothingReachableTheGameStartsAndOnlyTheFailureLinesAreErrors()
    {
        using var f = new ServicesFixture(s =>
        {
            s.Set("remote_config_url", "http://127.0.0.1:9/remote_config.json");
            s.Set("feed_url", "http://127.0.0.1:9/appdata.txt");
        }, build: false);
        GameApp.Boot(new GameOptions());
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);

        Assert.True(Zandrik.Testing.RealTime.StepUntil(f.host, () => f.Logged("Fetch failed for unknown reason")
            && f.Entries().Any(l => l.line.StartsWith("Download failed: http://127.0.0.1:9/appdata.txt"))));
        f.RunSeconds(8f);

        Assert.True(MainMenu._instance._PnlUIMainMenu.activeSelf);
        Assert.True(MainMenu._instance._PnlDailyBonus.activeSelf, "a first launch offers the day's bonus");
        f.host.Click("BtnCollect");
        f.RunSeconds(1f);
        f.host.Click("BtnPlay");
        // An overlay may or may not open after the play button; an open one has to become closable
        // before it is closed.
        if (f.overlay.isOpen)
        {
            f.RunUntil(() => f.overlay.canClose);
            f.overlay.Close();
            f.host.Step();
        }
        f.host.Step();
        Assert.True(GamePlayCTl._instance.Tap(), "a knife is ready to throw");
        Assert.NotNull(Controller.instance);
        Assert.False(CrossPromotionController.instance!.EnableCrossPromotion);
        // Two failures were logged, but the feed's download is the one flagged as an error; the
        // remote record's line is not.
        var errors = f.Entries().Where(l => l.error).Select(l => l.line).ToList();
        Assert.Single(errors);
        Assert.StartsWith("Download failed: http://127.0.0.1:9/appdata.txt", errors[0]);
        Assert.False(GameObject.Find("BtnPromoIcon")?.activeSelf ?? false);
    }
}
