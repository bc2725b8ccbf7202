using Quorvex.Bridge;

public sealed partial class GamePlayCTl
{
    private const float AnnouncementTime = 2.5f;
    private const float BannerTime = 1.2f;
    private const float RewardPanelDelay = 2.5f;

    public List<TweenPosition> tweenPositionsTxt = new();
    /// <summary>Moves of the side pieces that slide in for the boss announcement.</summary>
    public List<TweenPosition> LeftRighttweenPositions = new();
    public List<TweenRotation> LeftRighttweenRotation = new();
    public List<TweenScale> LeftRighttweenScale = new();
    public AudioSource _audioSource = null!;
    /// <summary>Boss fight: the announcement sound.</summary>
    public AudioClip? _SoundBossFi;
    /// <summary>Boss defeated: the victory sound.</summary>
    public AudioClip? _SoundBossDf;
    public TweenPosition _tweenPositionKnifeDefeated = null!;
    public TypewriterEffect _tweenLettersKnifeDefeated = null!;
    /// <summary>The boss-defeated reward panel.</summary>
    public GameObject _PnlBossDF = null!;
    /// <summary>Objects whose tweens replay when the boss-defeated panel opens.</summary>
    public List<GameObject> _AllTweenBossDF = new();
    private NextTurnDelay _nextTurn = null!;
    /// <summary>The reward text: the coins you get.</summary>
    public UILabel _TxtCoinUGet = null!;
    /// <summary>The extra coins a video would multiply the reward to.</summary>
    public UILabel _TxtXCoin = null!;
    /// <summary>The button that multiplies the reward by a video.</summary>
    public GameObject BtnXCoin = null!;
    /// <summary>Coins paid by the boss-defeated panel.</summary>
    public int _CoinUCanGet;
    /// <summary>The multiplier the video offers.</summary>
    public int _XCoin;

    private Callback _onXCoinReward = null!;

    public void EffectBossFight()
    {
        _ComeToBoss = true;
        if (Func.instance!.Sound == 1)
        {
            _audioSource.PlayOneShot(_SoundBossFi);
        }
        foreach (var caption in tweenPositionsTxt)
        {
            caption.gameObject.SetActive(true);
            caption.ResetToBeginning();
            caption.enabled = true;
        }
        for (int i = 0; i < LeftRighttweenPositions.Count; i++)
        {
            if (i == 0)
            {
                LeftRighttweenPositions[0].from = new Vector3(599f, 310f, 0f);
                LeftRighttweenPositions[0].to = new Vector3(-7.900097f, 93.9f, 0f);
            }
            else if (i == 1)
            {
                LeftRighttweenPositions[1].from = new Vector3(-599f, 310f, 0f);
                LeftRighttweenPositions[1].to = new Vector3(9f, 82.00001f, 0f);
            }
            var position = LeftRighttweenPositions[i];
            position.gameObject.SetActive(true);
            position.ResetToBeginning();
            LeftRighttweenRotation[i].ResetToBeginning();
            LeftRighttweenScale[i].ResetToBeginning();
            LeftRighttweenRotation[i].enabled = true;
            LeftRighttweenScale[i].enabled = true;
            position.enabled = true;
        }
        Invoke(nameof(_UnEnable), AnnouncementTime);
    }

    /// <summary>Hides the boss announcement once it has shown.</summary>
    public void _UnEnable()
    {
        foreach (var caption in tweenPositionsTxt)
        {
            caption.gameObject.SetActive(false);
        }
        foreach (var piece in LeftRighttweenPositions)
        {
            piece.gameObject.SetActive(false);
        }
    }

    public void _BossDefeated()
    {
        _ComeToBoss = false;
        PlayReports.SetCountAchivement(Achivement.PassThreeStage, 1, _Stage, false);
        PlayReports.SetCountAchivement(Achivement.PassThreeStageNoUseContinue, 1, _Stage, _CheckIfClickContinue);
        if (Func.instance!.Sound == 1)
        {
            _audioSource.PlayOneShot(_SoundBossDf);
        }
        _tweenPositionKnifeDefeated.gameObject.SetActive(true);
        _tweenPositionKnifeDefeated.from = new Vector3(-469f, 1049f, 0f);
        _tweenPositionKnifeDefeated.to = new Vector3(-73f, 362f, 0f);
        _tweenPositionKnifeDefeated.ResetToBeginning();
        _tweenPositionKnifeDefeated.enabled = true;
        _tweenLettersKnifeDefeated.gameObject.SetActive(true);
        _tweenLettersKnifeDefeated.ResetToBeginning();
        _tweenLettersKnifeDefeated.enabled = true;
        Invoke(nameof(enableBossDefeated), BannerTime);
        Invoke(nameof(_ActivePnlBossDF), RewardPanelDelay);
    }

    /// <summary>Sends the boss-defeated banner away once it has shown.</summary>
    public void enableBossDefeated()
    {
        _tweenLettersKnifeDefeated.gameObject.SetActive(false);
        _tweenPositionKnifeDefeated.from = new Vector3(-73f, 362f, 0f);
        _tweenPositionKnifeDefeated.to = new Vector3(544f, -707f, 0f);
        _tweenPositionKnifeDefeated.ResetToBeginning();
        _tweenPositionKnifeDefeated.enabled = true;
    }

    public void _ActivePnlBossDF()
    {
        _PnlBossDF.SetActive(true);
        PlayTween(_AllTweenBossDF);
        int n = _Draws.Range(5, 9);
        _CoinUCanGet = n;
        _TxtCoinUGet.SetNumber(n, "You got ", "Coins");
        MainMenu._instance.SetCoin(n);
        int x = _Draws.Range(2, 5);
        _XCoin = x;
        _TxtXCoin.SetNumber(x * n, "+");
        BtnXCoin.SetActive(true);
    }

    /// <summary>Asks for a rewarded video that multiplies the boss reward.</summary>
    public void XCoinWatchVideo()
    {
        BridgeController.instance?.ShowRewardedAd(_onXCoinReward, null);
    }

    public void ContinueBossDF()
    {
        Note(RunEventKind.BossContinue);
        _PnlBossDF.SetActive(false);
        StartRoutine(_DelayNextTurn(0f));
        _isInstantiateBonus = false;
    }

    /// <summary>The video was watched: the multiple is paid and the panel closes into the next cycle; once per panel.</summary>
    private void TakeXCoinReward()
    {
        if (!_PnlBossDF.activeSelf || !BtnXCoin.activeSelf)
        {
            return;
        }
        Note(RunEventKind.BossVideo);
        BtnXCoin.SetActive(false);
        int extra = _XCoin * _CoinUCanGet;
        MainMenu._instance.SetCoin(extra);
        _TxtCoinUGet.text = "You got " + extra;
        _PnlBossDF.SetActive(false);
        StartRoutine(_DelayNextTurn(0f));
        _isInstantiateBonus = false;
    }
}
