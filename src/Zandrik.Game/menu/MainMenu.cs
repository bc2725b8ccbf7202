using Quorvex.Bridge;

/// <summary>
/// The home screen and the one door through which the coin balance changes: coins and best results, the start
/// of a run (always through an interstitial), the way home, the end-of-run results and new bests. Its panels,
/// small rewards, links and backdrops live in the other partial file.
/// </summary>
public sealed partial class MainMenu : Behaviour
{
    /// <summary>Coins at which the knife-shop buttons pulse; fixed, whatever the shop's prices.</summary>
    public const int KnifeShopPulseCoins = 250;

    public static MainMenu _instance = null!;

    public List<TweenScale> _BtnShopKnife = new();
    public GamePlayCTl _GamePlayCTl = null!;
    /// <summary>The sparkle under the title; hidden while a panel covers the home screen.</summary>
    public GameObject _EfffectUnderTextTarnwick = null!;
    public GameObject _PnlGamePlay = null!;
    public GameObject _PnlUIGamePlay = null!;
    public GameObject _PnlUIMainMenu = null!;
    public GameObject _PnlEndGame = null!;
    public UILabel _TxtStageEndGame = null!;
    public UILabel _TxtScoreEndGame = null!;
    public UILabel _TxtBestStage = null!;
    public UILabel _TxtBestScore = null!;
    public UILabel _TxtBestLevel = null!;
    public UILabel _TxtBestScoreChallennges = null!;
    public GameObject _HighScore = null!;
    public GameObject _NotHighScore = null!;
    public List<UILabel> _AllCoin = new();

    /// <summary>Shown on the first home screen of a session whose progress cannot be saved; gone once a run starts.</summary>
    public GameObject _NoticeNotSaved = null!;

    // Made with the menu, so a run's start makes none.
    private Callback _onPlayNormal = null!;
    private Callback _onPlayChallenges = null!;
    private Callback _onReplay = null!;
    private readonly List<Action> _queuedRuns = new(3);
    private int _queuedOnFrame;

    private static Func Saved => Func.instance!;

    protected override void Awake()
    {
        _instance = this;
        _onPlayNormal = Queuing(StartNormalRun);
        _onPlayChallenges = Queuing(StartChallengeRun);
        _onReplay = Queuing(StartReplay);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null!;
        }
    }

    protected override void Start()
    {
        ShowSocialLook(_BtnFb, Saved.Fb == 1);
        ShowSocialLook(_BtnIg, Saved.IG == 1);
        SetCoin(0);
        StartGiftCountDown();
        ShowBests();
        CheckIfEnoughMoneyToBuyKnife();
        ShowDailyBonus();
        PrepareCoinRain();
        _NoticeNotSaved.SetActive(!Prefs.saving);
        if (!Prefs.HasKey("firstLogin"))
        {
            Prefs.SetInt("firstLogin", 1);
        }
        if (BridgeController.instance != null)
        {
            BridgeController.instance.isLoadGameSuccess = true;
        }
        CheckIfEnoughMoneyToBuyKnife();
    }

    /// <summary>The saved bests on the home screen's card.</summary>
    public void ShowBests()
    {
        _TxtBestStage.text = "Stage:" + Saved.StageBest;
        _TxtBestScore.text = "Best:" + Saved.ScoreBest;
        _TxtBestScoreChallennges.text = "Score:" + Saved.ScoreBestChallenges;
        _TxtBestLevel.text = "Level:" + Saved.LevelCurrentModeChallenges;
    }

    /// <summary>Adds a signed amount to the saved balance, held between 0 and the largest int, and shows it on every coin label.</summary>
    public void SetCoin(int coin)
    {
        int balance = (int)Math.Clamp((long)Saved.Coin + coin, 0L, int.MaxValue);
        Saved.Coin = balance;
        foreach (var label in _AllCoin)
        {
            label.SetNumber(balance);
        }
    }

    public void CheckIfEnoughMoneyToBuyKnife()
    {
        bool pulse = Saved.Coin >= KnifeShopPulseCoins;
        foreach (var tween in _BtnShopKnife)
        {
            if (tween.enabled == pulse)
            {
                continue;
            }
            tween.enabled = pulse;
            if (!pulse)
            {
                // Back to rest size, not frozen mid-swell.
                tween.tweenFactor = 0f;
                tween.Sample(0f, false);
            }
        }
    }

    public void PlayGame()
    {
        BridgeController.instance?.ShowIntersitialAd(_onPlayNormal);
    }

    public void PlayGameChallenges()
    {
        var bridge = BridgeController.instance;
        if (bridge == null)
        {
            return;
        }
        bridge.ShowIntersitialAd(_onPlayChallenges);
        bridge.SavePlayerData();
    }

    public void ReplayGame()
    {
        BridgeController.instance?.ShowIntersitialAd(_onReplay);
    }

    public void BackHome()
    {
        _PnlEndGame.SetActive(false);
        _PnlGamePlay.SetActive(false);
        _PnlUIGamePlay.SetActive(false);
        _PnlUIMainMenu.SetActive(true);
        _PlaySoundButton();
        BGGamePlay.SetActive(false);
        _EfffectUnderTextTarnwick.SetActive(true);
    }

    /// <summary>The end panel's results; the bests are stored when beaten, never when only equalled.</summary>
    public void SetEndGame(int stage, int score)
    {
        _NotHighScore.SetActive(true);
        _HighScore.SetActive(false);
        if (_GamePlayCTl._RunCode.kind == RunKind.Daily)
        {
            SetDailyEnd(stage, score);
        }
        else if (_GamePlayCTl.ModeGame == GamePlayCTl.Mode.Challenges)
        {
            int level = Saved.LevelCurrentModeChallenges;
            _TxtStageEndGame.text = "Level " + level;
            _TxtBestLevel.text = "Level:" + level;
            if (score > Saved.ScoreBestChallenges)
            {
                Saved.ScoreBestChallenges = score;
                _TxtBestScoreChallennges.text = "Score:" + score;
                ShowHighScore();
            }
        }
        else
        {
            _TxtStageEndGame.text = "Stage " + stage;
            if (stage > Saved.StageBest)
            {
                Saved.StageBest = stage;
                _TxtBestStage.text = "Stage:" + stage;
            }
            if (score > Saved.ScoreBest)
            {
                Saved.ScoreBest = score;
                _TxtBestScore.text = "Best:" + score;
                ShowHighScore();
            }
        }
        _TxtScoreEndGame.text = score.ToString();
    }

    private void ShowHighScore()
    {
        _NotHighScore.SetActive(false);
        _HighScore.SetActive(true);
    }

    /// <summary>
    /// The interstitial's completion for <paramref name="start"/>: it runs on the next frame, so the frame that closes
    /// the ad and the frame that builds the run each stay short.
    /// </summary>
    private Callback Queuing(Action start) => new(() =>
    {
        _queuedRuns.Add(start);
        _queuedOnFrame = Time.frameCount;
    });

    /// <summary>The completions queued on an earlier frame, in the order they came.</summary>
    private void BeginQueuedRuns()
    {
        if (_queuedRuns.Count == 0 || Time.frameCount == _queuedOnFrame)
        {
            return;
        }
        int count = _queuedRuns.Count;
        for (int i = 0; i < count; i++)
        {
            _queuedRuns[i]();
        }
        _queuedRuns.RemoveRange(0, count);
    }

    // What the completions start. Each starts a run only from the screen that asked for it, so a completion that
    // comes twice, or after that screen has gone, starts nothing.
    internal void StartNormalRun()
    {
        if (_PnlUIMainMenu.activeSelf)
        {
            _GamePlayCTl.ModeGame = GamePlayCTl.Mode.Normal;
            BeginRun();
        }
    }

    private void StartChallengeRun()
    {
        if (_PnlUIMainMenu.activeSelf)
        {
            _GamePlayCTl.ModeGame = GamePlayCTl.Mode.Challenges;
            BeginRun();
        }
    }

    private void StartReplay()
    {
        if (_PnlEndGame.activeSelf)
        {
            if (_GamePlayCTl.isCodeRun)
            {
                _GamePlayCTl.PlayCode(_GamePlayCTl._RunCode);
            }
            BeginRun();
        }
    }

    private void BeginRun()
    {
        _PnlGamePlay.SetActive(true);
        _PnlUIGamePlay.SetActive(true);
        _PnlUIMainMenu.SetActive(false);
        _PnlEndGame.SetActive(false);
        _NoticeNotSaved.SetActive(false);
        _GamePlayCTl.StartGame();
        _PlaySoundButton();
        BGGamePlay.SetActive(true);
    }

    private static void ShowSocialLook(GameObject button, bool paid)
    {
        if (paid)
        {
            button.transform.GetChild(0).gameObject.SetActive(false);
            button.transform.GetChild(1).gameObject.SetActive(true);
        }
    }
}
