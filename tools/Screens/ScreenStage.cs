/*
 * Drives the real game through a script and asks the window host for pictures on the way. Start
 * launches Run, which waits for the menu, then hands over to the routine for the chosen script.
 * Those routines open screens, wait a number of frames and call Shoot directly. Moments that
 * cannot be timed in advance are caught by Update instead: Play raises the watch flags, Watch
 * looks for the event and queues pictures with Later, and Update takes them when they fall due.
 */
using System.Collections;
using Quorvex.Bridge;
using Quorvex.CrossPromotion;
using QuorvexMobileAds;
using Zandrik.Engine.Raylib;

/// <summary>
/// Stages the screens a player sees and saves a picture of each into <see cref="folder"/>, for looking at layout
/// and art by eye. Scripts: "home" (daily bonus, missions with a claimable row, the settings panel's first frame),
/// "shops" (the background shop at three ids, the knife shop under a rewarded ad card), "play:ID" (a run on
/// background ID: stage 1, then careless throws for a failed-throw sequence), "bot:ID" (the bot plays on ID: a
/// wheel-break sequence, the boss announcement, its defeat and its reward) and "end" (the end panel after its +50 video).
/// </summary>
public sealed class ScreenStage : Behaviour
{
    /// <summary>
    /// The earliest frame at which a script may begin, even if the menu is up sooner.
    /// </summary>
    private const int Loaded = 300;
    private static readonly int[] ShopIds = { 4, 10, 12 };
    /// <summary>
    /// Offsets in frames from the event, close together at first, where the picture changes
    /// fastest. At the 1/60 s step the program sets, the last one, 45, is 0.75 s later.
    /// </summary>
    private static readonly int[] FailFrames = { 0, 3, 6, 10, 16, 28, 45 };
    private static readonly int[] BreakFrames = { 0, 3, 8, 16, 30 };

    /// <summary>
    /// The program sets these three right after adding the component. Shoot uses host unchecked, so
    /// it must be there before the first picture.
    /// </summary>
    public WindowHost host = null!;
    public string folder = "screens";
    public string script = "home";

    /// <summary>
    /// Pictures still to take, each with the frame number at which it falls due.
    /// </summary>
    private readonly List<(int frame, string name)> _pending = new();
    private bool _watchFail;
    private bool _watchBreak;
    private bool _watchBoss;
    private bool _watchDefeat;
    private bool _careless;
    /// <summary>
    /// The wheel seen on the previous watched frame, kept to notice when the game replaces it.
    /// </summary>
    private Circle? _circle;

    protected override void Start() => StartRoutine(Run());

    protected override void Update()
    {
        var ctl = GamePlayCTl._instance;
        if (ctl != null && MainMenu._instance != null && MainMenu._instance._PnlGamePlay.activeSelf)
        {
            // Runs before the queue is read, so a picture queued with offset 0 is taken in this
            // same Update.
            Watch(ctl);
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].frame <= Time.frameCount)
            {
                Shoot(_pending[i].name);
                _pending.RemoveAt(i);
                // One picture a frame: the host holds a single request, and a second Shoot would
                // overwrite the first. Another entry that is due waits for the next frame.
                // Stopping here also makes it fine to remove from the list inside the loop.
                break;
            }
        }
    }

    private void Shoot(string name) => host.shotRequest = Path.Combine(folder, name + ".png");

    private void Later(int frames, string name) => _pending.Add((Time.frameCount + frames, name));

    private void Watch(GamePlayCTl ctl)
    {
        var knife = ctl._KnifeCurrent;
        if (_watchFail && knife != null && knife._IsHitKnife)
        {
            // Cleared on the first sighting, as with the other watch flags, so the sequence is
            // queued once and not again on each frame the condition holds.
            _watchFail = false;
            for (int i = 0; i < FailFrames.Length; i++)
            {
                Later(FailFrames[i], $"fail-{i}");
            }
        }
        // A different wheel together with stage 2 means the first stage's wheel has just been
        // broken. The null test skips the first watched frame, when there is nothing to compare
        // with.
        if (_watchBreak && _circle != null && ctl._CircleCurrent != _circle && !ctl._IsBonus && ctl._Stage == 2)
        {
            _watchBreak = false;
            for (int i = 0; i < BreakFrames.Length; i++)
            {
                Later(BreakFrames[i], $"break-{i}");
            }
        }
        // Must come after the comparison above; stored earlier, the old and new wheel would always
        // be equal.
        _circle = ctl._CircleCurrent;
        if (_watchBoss && ctl._ComeToBoss)
        {
            _watchBoss = false;
            Later(20, "boss-announce-0");
            Later(60, "boss-announce-1");
            Later(110, "boss-announce-2");
        }
        if (_watchDefeat && ctl._tweenPositionKnifeDefeated.gameObject.activeSelf)
        {
            _watchDefeat = false;
            Later(10, "boss-defeated-0");
            Later(30, "boss-defeated-1");
            Later(60, "boss-defeated-2");
        }
        // Throws as soon as a knife is ready, with no regard to where the others stick, so sooner
        // or later one hits another and the fail sequence starts.
        if (_careless && ctl.isKnifeReady)
        {
            ctl.Tap();
        }
    }

    /// <summary>
    /// Lets n frames pass, one for each yield; zero returns at once.
    /// </summary>
    private IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            yield return null;
        }
    }

    private IEnumerator Run()
    {
        // Frame count alone is not enough, as loading may take longer, so the menu must also exist
        // and be active. Start-up videos and ad cards are closed while waiting, because they could
        // cover it.
        while (Time.frameCount < Loaded || MainMenu._instance == null || !MainMenu._instance.isActiveAndEnabled)
        {
            CloseStartVideo();
            yield return null;
        }
        var menu = MainMenu._instance;
        // "play:12" gives "play" and "12". The play and bot scripts need the number, since
        // parts[1] is read without a check.
        string[] parts = script.Split(':');
        switch (parts[0])
        {
            case "home":
                yield return Home(menu);
                break;
            case "shops":
                yield return Shops(menu);
                break;
            case "play":
                yield return Play(menu, int.Parse(parts[1]), bot: false);
                break;
            case "bot":
                yield return Play(menu, int.Parse(parts[1]), bot: true);
                break;
            case "end":
                yield return End(menu);
                break;
            default:
                throw new ArgumentException($"unknown script {script}");
        }
    }

    private IEnumerator Home(MainMenu menu)
    {
        // The bonus panel may already have opened by itself.
        if (!menu._PnlDailyBonus.activeSelf)
        {
            menu.ShowDailyBonus();
        }
        yield return Frames(60);
        Shoot("daily");
        // Shoot only files a request, so the screen is left alone for two frames before it
        // changes. The other scripts do the same.
        yield return Frames(2);
        menu._UnActiveDailyBonus();
        yield return Frames(30);
        // Raised before the missions panel opens, so that the picture has a row to claim.
        PlayReports.SetCountMission(Mision._instance!._AllMissionDaily[0], 1000f);
        menu.ActivePnlMission();
        yield return Frames(60);
        Shoot("missions");
        yield return Frames(2);
        menu.ActivePnlMission();
        yield return Frames(10);
        menu.Setting();
        // No wait here on purpose: this asks for the panel's first frame, and the next picture
        // shows it 40 frames later.
        Shoot("settings-first");
        yield return Frames(40);
        Shoot("settings");
    }

    private IEnumerator Shops(MainMenu menu)
    {
        menu._UnActiveDailyBonus();
        menu.ShowShopBG();
        yield return Frames(30);
        var shop = BGShop._instance!;
        foreach (int id in ShopIds)
        {
            // Each id in ShopIds must exist in the shop, or the next line fails on null.
            var item = shop._AllBgInShop.Find(b => b.ID == id)!;
            shop.CLickButotn(item.transform);
            yield return Frames(150);
            Shoot($"bgshop-{id:00}");
            yield return Frames(2);
        }
        menu.ShowShopBG();
        menu.ShowShopKnife();
        yield return Frames(40);
        Shoot("knife-shop");
        yield return Frames(2);
        var max = ServiceController.instance?.Max;
        while (max == null || !max.IsRewardVideoAvailable())
        {
            yield return null;
        }
        ShopKnife._instance!.WatchVideo();
        yield return Frames(20);
        Shoot("knife-ad");
    }

    private IEnumerator Play(MainMenu menu, int background, bool bot)
    {
        menu._UnActiveDailyBonus();
        BGShop._instance!.RandomBG(false, background, false);
        menu.PlayGame();
        yield return PastTheInterstitial();
        yield return Frames(50);
        Shoot($"play-{background:00}");
        yield return Frames(2);
        if (bot)
        {
            // The flags go up before the bot exists, so its first broken wheel cannot be missed.
            _watchBreak = true;
            _watchBoss = true;
            _watchDefeat = true;
            new GameObject("Bot").AddComponent<AutoPlayer>();
            while (!GamePlayCTl._instance._PnlBossDF.activeSelf)
            {
                yield return null;
            }
            yield return Frames(40);
            Shoot("boss-reward");
        }
        else
        {
            // Nothing more to wait for here: the routine ends, and Watch does the throwing and
            // queues the pictures.
            _watchFail = true;
            _careless = true;
        }
    }

    private IEnumerator End(MainMenu menu)
    {
        menu._UnActiveDailyBonus();
        menu.PlayGame();
        yield return PastTheInterstitial();
        yield return Frames(30);
        var ctl = GamePlayCTl._instance;
        ctl.ShowPnlEndGame();
        yield return Frames(40);
        Shoot("end");
        yield return Frames(2);
        var max = ServiceController.instance?.Max;
        while (max == null || !max.IsRewardVideoAvailable())
        {
            yield return null;
        }
        ctl.Cong50Coin();
        // A missing network or overlay also counts as not earned yet, so the loop keeps waiting.
        // The card is closed only after the reward has been granted, since the next picture is of
        // the panel with the coins added.
        while (max.network?.overlay is not { rewardEarned: true })
        {
            yield return null;
        }
        max.network.overlay.Close();
        yield return Frames(40);
        Shoot("end-after-50");
    }

    /// <summary>Waits for the run's interstitial card to become closable and closes it, until the run shows.</summary>
    private static IEnumerator PastTheInterstitial()
    {
        // Both must hold to go on: the game panel is showing and no ad card is open. With no
        // overlay at all, only the panel counts.
        while (!MainMenu._instance._PnlGamePlay.activeSelf || ServiceController.instance?.Max?.network?.overlay is { isOpen: true })
        {
            CloseStartVideo();
            yield return null;
        }
    }

    /// <summary>
    /// Can be called on any frame: a null anywhere along either chain fails the pattern and nothing
    /// happens. The ad card is closed only once it reports that it can be.
    /// </summary>
    private static void CloseStartVideo()
    {
        if (AdCheo._instance?.VideoShow?.GetComponent<PromoVideoPanel>() is { frame.activeSelf: true })
        {
            AdCheo._instance.CloseVideo();
        }
        if (ServiceController.instance?.Max?.network?.overlay is { canClose: true } card)
        {
            card.Close();
        }
    }
}
