using Quorvex.Bridge;
using QuorvexMobileAds;

namespace Zandrik.Tests.Menu;

/// <summary>
/// The real game scene in a headless host with the services placed as the loading scene places them. With ads, the
/// network fills every request and loads in half a second; without, it has no ad units, so an interstitial's
/// completion runs at once and no video pays. Analytics stays off; sounds played and pages opened are recorded.
/// </summary>
public sealed class GameScene : IDisposable
{
    public readonly HeadlessHost host;
    // Room for a long test's sounds: an allocation count then sees only the game's own bytes.
    public readonly List<string> sounds = new(4096);
    public readonly List<string> opened = new();

    public GameScene(int seed = 1, bool ads = true, bool autoplay = false, bool challenge = false)
    {
        host = new HeadlessHost(seed);
        // Replays and caches go to a folder of the test's own, never to the player's.
        Application.persistentDataPath = Directory.CreateTempSubdirectory("zandrik-test").FullName;
        Application.urlOpener = opened.Add;
        var settings = GameSettings.Load(GameSettings.DefaultPath, _ => null);
        settings.Set("analytics_enabled", "false");
        settings.Set("ads_fill_rate", "1");
        settings.Set("ads_load_delay", "0.5");
        settings.Set("ads_display_fail_rate", "0");
        if (!ads)
        {
            settings.Set("interstitial_ad_unit_id", "");
            settings.Set("rewarded_ad_unit_id", "");
        }
        GameSettings.current = settings;
        ClearReports();
        Audio.played += (_, clip) => sounds.Add(clip.name);

        ServicesBuilder.Build();
        GameSceneBuilder.Register(new GameOptions { Autoplay = autoplay, ChallengeMode = challenge });
        _autoplay = autoplay;
        Restart();
    }

    private readonly bool _autoplay;

    /// <summary>Puts back the settings and reports this scene changed; the engine's own state resets with the next host.</summary>
    public void Dispose()
    {
        GameSettings.current = new GameSettings(_ => null);
        ClearReports();
    }

    private static void ClearReports()
    {
        PlayReports.missionHandler = null;
        PlayReports.missionResetHandler = null;
        PlayReports.achievementHandler = null;
        PlayReports.achievementResetHandler = null;
        PlayReports.backgroundHandler = null;
    }

    /// <summary>Loads the game scene again over the same store, as the next launch of the app would.</summary>
    public void Restart()
    {
        SceneManager.LoadScene(GameSceneBuilder.BuildIndex);
        host.Step();
        // A first launch opens the day's bonus over the home screen; these tests are about what lies under it.
        if (!_autoplay && MainMenu._instance._PnlDailyBonus.activeSelf)
        {
            MainMenu._instance._UnActiveDailyBonus();
            host.Step();
            sounds.Clear();
        }
    }

    public GamePlayCTl ctl => GamePlayCTl._instance;

    public MainMenu menu => MainMenu._instance;

    public Func func => Func.instance!;

    public MaxController max => ServiceController.instance!.Max!;

    public AdOverlay overlay => max.network!.overlay;

    public BridgeController bridge => BridgeController.instance!;

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    /// <summary>Steps until the condition holds; fails the test after the given seconds of frames.</summary>
    public void RunUntil(Func<bool> done, float seconds = 30f)
    {
        int frames = (int)(seconds / host.frameTime);
        for (int i = 0; i < frames && !done(); i++)
        {
            host.Step();
        }
        Assert.True(done(), "the scene did not get there in time");
    }

    /// <summary>Waits until the network has an interstitial and a rewarded video ready.</summary>
    public void LoadAds() => RunUntil(() => max.IsInterstitialAvailable() && max.IsRewardVideoAvailable());

    /// <summary>Plays a rewarded video to its end and closes it, as a player who wants the reward.</summary>
    public void WatchVideo()
    {
        RunUntil(() => overlay.isOpen, 2f);
        RunUntil(() => overlay.rewardEarned, 40f);
        host.Step();
        host.Step();
        overlay.Close();
        host.Step();
    }

    /// <summary>Sits through an interstitial, closes it once it may be closed, and steps on to the frame a run it was asked before begins on.</summary>
    public void SitThroughInterstitial()
    {
        RunUntil(() => overlay.canClose, 20f);
        overlay.Close();
        host.Step();
        host.Step();
    }
}
