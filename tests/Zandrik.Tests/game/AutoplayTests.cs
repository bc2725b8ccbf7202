/*
 * Lets the autoplay bot play the game and checks its counters, its exit line and the state of the
 * panels. Some tests start in a PlayScene, others go through the home screen or boot the game from
 * its loading scene. The bot and Func are reached through static instances, so each test sets up
 * its scene first and reads them afterwards. Waits are bounded by frames or seconds, so a stuck
 * bot fails a test and doesn't hang it.
 */
using Zandrik.Tests.Services;

namespace Zandrik.Tests.Game;

public class AutoplayTests
{
    /// <summary>
    /// Plays 7200 steps, two minutes at 60 a second. The result is read before the scene is
    /// disposed, and as a tuple it compares by value, exit line included.
    /// </summary>
    private static (int score, int stage, int level, string line) Play(int seed, bool challenge)
    {
        using var scene = new PlayScene(seed, challenge, autoplay: true);
        scene.host.Run(7200);
        return (scene.ctl.Score, scene.ctl._Stage, Func.instance!.LevelCurrentModeChallenges, AutoPlayer.instance!.exitLine);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void TwoRunsWithTheSameSeedEndAlike(int seed, bool challenge)
    {
        var first = Play(seed, challenge);
        var second = Play(seed, challenge);
        Assert.Equal(first, second);
        // Guards the comparison above: two empty exit lines would be equal as well.
        Assert.Contains("throws", first.line);
    }

    [Fact]
    public void TheBotLivesThePlayersDayBetweenRuns()
    {
        using var scene = new Menu.GameScene(5, ads: false, autoplay: true);
        var bot = AutoPlayer.instance!;
        // Stops as soon as a fourth knife is owned; the cap of 60000 frames only matters when the
        // bot never gets there.
        for (int frame = 0; frame < 60000 && bot.knivesOwned <= 3; frame++)
        {
            scene.host.Step();
        }
        Assert.True(bot.knivesOwned > 3, bot.exitLine);
        Assert.True(bot.coinsSpent >= 250, bot.exitLine);
        Assert.True(bot.rewardsTaken >= 1, bot.exitLine);
        Assert.Equal(scene.func.Weapon.Count, bot.knivesOwned);
        Assert.Matches(@", coins earned \d+, knives owned \d+, rewards taken \d+$", bot.exitLine);
    }

    [Fact]
    public void TheBotPlaysOnThroughABoss()
    {
        using var scene = new PlayScene(7, autoplay: true);
        scene.host.Run(12000);
        var bot = AutoPlayer.instance!;
        Assert.True(bot.bosses >= 1, bot.exitLine);
        Assert.True(bot.landed > bot.failed, bot.exitLine);
    }

    [Fact]
    public void TheBotPlaysFromTheHomeScreenThroughTheAdsAndComesBackForMoreRuns()
    {
        using var scene = new Menu.GameScene(8, ads: true, autoplay: true);
        var bot = AutoPlayer.instance!;
        bool sawContinue = false;
        bool sawEnd = false;
        for (int frame = 0; frame < 24000 && !(sawContinue && sawEnd && bot.runs >= 3); frame++)
        {
            scene.host.Step();
            // Both panels close again, so each sighting is latched and the two need not be open in
            // the same frame.
            sawContinue |= scene.ctl._PnlContinue.activeSelf;
            sawEnd |= scene.ctl._PnlEndGame.activeSelf;
        }

        Assert.True(scene.max.startShow, "no interstitial was shown");
        Assert.True(sawContinue && sawEnd, bot.exitLine);
        Assert.True(bot.runs >= 3, bot.exitLine);
        Assert.True(Func.instance!.ScoreBest > 0);
        Assert.StartsWith("autoplay: runs ", bot.exitLine);
    }

    [Fact]
    public void OnALaterLaunchTheBotClosesTheAppOpenAdOverTheLoadingScreenAndPlays()
    {
        using var f = new ServicesFixture(build: false);
        // Not the first launch: the start-up window may show an app-open ad over the loading screen.
        Prefs.SetInt("firstLogin", 1);
        GameApp.Boot(new GameOptions { Autoplay = true });
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);

        f.RunUntil(() => f.Logged("Displayed app open ad"), 10f);
        // The ad must be up while the loading scene is still the active one, not after the move to
        // the game.
        Assert.Equal(LoadingSceneBuilder.BuildIndex, SceneManager.activeScene.buildIndex);
        // The pattern is false for a null instance, so the wait can begin before there is a bot.
        f.RunUntil(() => AutoPlayer.instance is { throws: > 0 }, 60f);
        Assert.True(f.Logged("Closed app open ad"));
    }

    [Fact]
    public void ARunPausedUnderTheBotGoesOnAfterALook()
    {
        using var scene = new PlayScene(9, autoplay: true);
        var bot = AutoPlayer.instance!;
        scene.RunUntil(() => bot.throws >= 2, 60f);
        var pause = PauseMenu._instance!;
        scene.RunUntil(() => pause.canPause, 10f);
        pause.Pause();
        Assert.True(pause.isOpen);
        // Counted while paused, so the last wait is met only by a throw made after the pause has
        // closed.
        int throws = bot.throws;

        scene.RunUntil(() => !pause.isOpen, 5f);
        scene.RunUntil(() => bot.throws > throws, 10f);
    }
}
