using System.Collections;
using Quorvex.Bridge;
using Quorvex.CrossPromotion;

public sealed partial class GamePlayCTl
{
    private const float CountdownSeconds = 13f;
    // The clock empties by one tick each half second of the countdown.
    private const float CountdownStep = 1f / (2f * CountdownSeconds);
    private const float SecondEndDelay = 0.5f;
    private const float DeclineShownAt = 11f;
    private const int EndPanelsPerRatePrompt = 5;
    private const int VideoCoins = 50;
    private static readonly Vector3 ContinueKnifeTilt = new(0f, 0f, 30f);

    /// <summary>The continue countdown's routine, kept so a choice can stop it.</summary>
    public Routine? _CoroTimeCoutDown;
    public GameObject _PnlContinue = null!;
    public UISprite _CircleCountDown = null!;
    public UILabel _BtnNoThank = null!;
    public UILabel _TxtScoreNow = null!;
    public UISprite _KnifeContinue = null!;
    /// <summary>Effects behind the knife picture on the continue panel; one child shows at random.</summary>
    public TweenScale _TranParentKnifeEffecct = null!;
    /// <summary>Flash ("loe"): the pulse of the continue panel.</summary>
    public TweenScale _EffectLoe = null!;
    public AudioClip? _SoundTik;
    public AudioClip? _SoundTok;
    public GameObject _PnlEndGame = null!;
    public List<GameObject> _ListTweenWhenLose = new();
    /// <summary>The end panel's button: a video for 50 coins.</summary>
    public GameObject _BtnWatchVideoGet50c = null!;
    /// <summary>The rate-us panel, offered every fifth end panel until the player answers.</summary>
    public GameObject _PnRateUs = null!;
    /// <summary>Objects whose tweens replay when the rate button is pressed.</summary>
    public List<GameObject> uITweeners = new();

    /// <summary>End panels shown since the last rate prompt, in this launch only.</summary>
    public int _CountShowRate;

    private ContinueCountdown _countdown = null!;
    private float _countdownLeft;
    private Callback _onContinueReward = null!;
    private Callback? _on50CoinReward;
    private Callback? _onRated;

    /// <summary>A thrown knife struck a stuck one: the one continue of the run is offered, or the run ends.</summary>
    public void Lose()
    {
        _runClashes++;
        if (_IsContinue)
        {
            _IsContinue = false;
            _CoroTimeCoutDown = StartRoutine(_TimeCountDown());
        }
        else
        {
            Invoke(nameof(ShowPnlEndGame), SecondEndDelay);
        }
    }

    /// <summary>The continue panel and its countdown; the body is made once, so offering the continue allocates nothing.</summary>
    public IEnumerator _TimeCountDown() => _countdown;

    /// <summary>The countdown's first step: the bridge hears of the run, and one effect behind the knife shows.</summary>
    internal void CountdownBegins()
    {
        BridgeController.instance?.UpdateGameProgress();
        var effects = _TranParentKnifeEffecct.transform;
        for (int i = 0; i < effects.childCount; i++)
        {
            effects.GetChild(i).gameObject.SetActive(false);
        }
        if (effects.childCount > 0)
        {
            effects.GetChild(Random.Range(0, effects.childCount)).gameObject.SetActive(true);
        }
        _countdownLeft = CountdownSeconds;
    }

    /// <summary>Half a second later the panel opens with the clock full.</summary>
    internal void CountdownShows()
    {
        _PnlContinue.SetActive(true);
        _BtnNoThank.gameObject.SetActive(false);
        _KnifeContinue.transform.localEulerAngles = ContinueKnifeTilt;
        _CircleCountDown.fillAmount = 1f;
        _TxtScoreNow.SetNumber(Score, "[b]");
    }

    /// <summary>Each half second: the pulse every two seconds, the decline at eleven, a tick or tok; false once the time is up.</summary>
    internal bool CountdownTicks()
    {
        float t = _countdownLeft -= 0.5f;
        if (t % 2f == 0f)
        {
            Replay(_EffectLoe);
            Replay(_TranParentKnifeEffecct);
        }
        if (t == DeclineShownAt)
        {
            _BtnNoThank.gameObject.SetActive(true);
        }
        if (Func.instance!.Sound == 1)
        {
            _audioSource.PlayOneShot(t % 1f == 0f ? _SoundTik : _SoundTok);
        }
        _CircleCountDown.fillAmount -= CountdownStep;
        return t > 0f;
    }

    internal void CountdownEnds()
    {
        _CoroTimeCoutDown = null;
        ShowPnlEndGame();
    }

    /// <summary>Asks for a rewarded video that continues the run.</summary>
    public void WacthVideoToContinue()
    {
        BridgeController.instance?.ShowRewardedAd(_onContinueReward, null);
        MainMenu._instance._PlaySoundButton();
    }

    public void NoThank()
    {
        if (!_PnlContinue.activeSelf)
        {
            return;
        }
        Note(RunEventKind.Decline);
        StopCountdown();
        ShowPnlEndGame();
        MainMenu._instance._PlaySoundButton();
    }

    public void ShowPnlEndGame()
    {
        // Once per run: a late decline or a stray delayed call must not count the run twice.
        if (_PnlEndGame.activeSelf)
        {
            return;
        }
        PlayReports.SetCountMission(MissionType.PlayEndGame, 1);
        PlayReports.ResetIf1Turn(MissionType.HitFruitIn1Turn);
        PlayReports.ResetIf1Turn(MissionType.PassStageNoContinue);
        PlayReports.ResetIf1Turn(MissionType.PassHighScore);
        PlayReports.SetCountAchivement(Achivement.PlayTurn, 1, 0, false);
        PlayReports.ResetIf1TurnAchivement(Achivement.HitFruitIn1Turn, 0);

        _BtnWatchVideoGet50c.SetActive(true);
        _inRun = false;

        _CountShowRate++;
        if (_CountShowRate >= EndPanelsPerRatePrompt && Func.instance!.Rate == -1 && !isReplaying)
        {
            _PnRateUs.SetActive(true);
            _CountShowRate = 0;
        }

        _PnlEndGame.SetActive(true);
        _PnlContinue.SetActive(false);
        PlayTween(_ListTweenWhenLose);

        var menu = MainMenu._instance;
        menu.SetEndGame(_Stage, Score);
        menu.CheckIfEnoughMoneyToBuyKnife();
        if (isReplaying)
        {
            return;
        }
        var record = RecordOfRun();
        ReplayShelf.Offer(record);
        RunHistory.current.Add(RowOfRun(record));
        AdCheo._instance?.ShowVideoEndGame();
        BridgeController.instance?.SavePlayerData();
    }

    /// <summary>Add ("cong") 50 coins: asks for a rewarded video that pays them.</summary>
    public void Cong50Coin()
    {
        MainMenu._instance._PlaySoundButton();
        _on50CoinReward ??= new Callback(Take50Coins);
        BridgeController.instance?.ShowRewardedAd(_on50CoinReward, null);
    }

    public void RateUs()
    {
        _PnRateUs.SetActive(false);
        _onRated ??= new Callback(SaveRated);
        BridgeController.instance?.RateGame(_onRated);
        PlayTween(uITweeners);
    }

    public void NoThanks()
    {
        SaveRated();
        _PnRateUs.SetActive(false);
    }

    public void Later()
    {
        _PnRateUs.SetActive(false);
        _CountShowRate = 0;
    }

    /// <summary>The continue video paid: the failed knife comes back and play goes on with the same wheel.</summary>
    private void TakeContinue()
    {
        // The offer is over once its panel has closed; a reward arriving later must not restart play.
        if (!_PnlContinue.activeSelf || _CoroTimeCoutDown == null)
        {
            return;
        }
        Note(RunEventKind.Continue);
        HeathBar += 1;
        SetHeathKnifeBar(HeathBar);
        _PnlContinue.SetActive(false);
        EndBonus();
        InstantiateKnife();
        PlayReports.ResetIf1Turn(MissionType.PassStageNoContinue);
        _CheckIfClickContinue = true;
        StopCountdown();
    }

    /// <summary>Fifty coins for the video, once per end panel.</summary>
    private void Take50Coins()
    {
        if (!_PnlEndGame.activeSelf || !_BtnWatchVideoGet50c.activeSelf)
        {
            return;
        }
        MainMenu._instance.SetCoin(VideoCoins);
        _BtnWatchVideoGet50c.SetActive(false);
    }

    private static void SaveRated() => Func.instance!.Rate = 1;

    private void StopCountdown()
    {
        StopRoutine(_CoroTimeCoutDown);
        _CoroTimeCoutDown = null;
    }

    private static void Replay(Tweener tween)
    {
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
