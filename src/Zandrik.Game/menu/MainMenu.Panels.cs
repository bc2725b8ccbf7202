using Quorvex.Bridge;

public sealed partial class MainMenu
{
    private const int SmallReward = 50;

    public GameObject _PnlSetting = null!;

    /// <summary>Shows the address of a page asked of the desktop, under the settings buttons.</summary>
    public PageToast? _pageToast;

    public List<GameObject> _TweenInSetting = new();
    public GameObject BGGamePlay = null!;
    public List<GameObject> AllBGGamePlay = new();
    /// <summary>ChangeBGGame has run once: the first call shows the first backdrop, later ones a random one.</summary>
    public bool ChangeBGFirstTime;
    public GameObject _PnlShopKnife = null!;
    public List<GameObject> _AllTweenShop = new();
    public GameObject _PnlShopBG = null!;
    public UISprite? _ImgBanner;
    public GameObject _BtnFb = null!;
    public GameObject _BtnIg = null!;
    public AudioSource _audioSource = null!;
    public AudioClip? _SoundButton;
    public AudioClip? _MissionTakeGift;
    public GameObject _PnlMission = null!;
    public List<GameObject> _ListTweenMission = new();

    private Callback? _onVideoCoins;
    private Callback? _onFbOpened;
    private Callback? _onIgOpened;
    private Callback? _onRated;
    private bool _videoCoinsAsked;

    /// <summary>
    /// Runs queued by the interstitial begin; then Escape and pad B close the panel on top, as on the desktop: a menu panel, else the rate prompt (ask later);
    /// not when a screen's own back button took the key.
    /// </summary>
    protected override void Update()
    {
        BeginQueuedRuns();
        if (!(Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadB)) || Time.held || UIFocus.tookKey)
        {
            return;
        }
        if (CodeEntry.instance is { isOpen: true } entry)
        {
            entry.Close();
        }
        else if (_PnlSetting.activeSelf)
        {
            Setting();
        }
        else if (_PnlShopKnife.activeSelf)
        {
            ShowShopKnife();
        }
        else if (_PnlShopBG.activeSelf)
        {
            ShowShopBG();
        }
        else if (_PnlMission.activeSelf)
        {
            ActivePnlMission();
        }
        else if (_GamePlayCTl._PnRateUs.activeSelf)
        {
            _GamePlayCTl.Later();
        }
    }

    public void Setting()
    {
        if (_PnlSetting.activeSelf)
        {
            _PnlSetting.SetActive(false);
            _EfffectUnderTextTarnwick.SetActive(true);
        }
        else
        {
            _PnlSetting.SetActive(true);
            _EfffectUnderTextTarnwick.SetActive(false);
            PlayTween(_TweenInSetting);
            BridgeController.instance?.UpdateGameProgress();
        }
        _PlaySoundButton();
    }

    public void ShowShopKnife()
    {
        _PlaySoundButton();
        if (_PnlShopKnife.activeSelf)
        {
            _PnlShopKnife.SetActive(false);
            _EfffectUnderTextTarnwick.SetActive(true);
        }
        else
        {
            BridgeController.instance?.SavePlayerData();
            _PnlShopKnife.SetActive(true);
            PlayTween(_AllTweenShop);
            _EfffectUnderTextTarnwick.SetActive(false);
        }
    }

    public void ShowShopBG()
    {
        _PlaySoundButton();
        if (_PnlShopBG.activeSelf)
        {
            _PnlShopBG.SetActive(false);
        }
        else
        {
            BridgeController.instance?.SavePlayerData();
            _PnlShopBG.SetActive(true);
        }
        _EfffectUnderTextTarnwick.SetActive(!_PnlShopBG.activeSelf);
    }

    public void ActivePnlMission()
    {
        if (_PnlMission.activeSelf)
        {
            _PnlMission.SetActive(false);
        }
        else
        {
            _PnlMission.SetActive(true);
            PlayTween(_ListTweenMission);
        }
        _PlaySoundButton();
    }

    /// <summary>Shows every object of the list and replays each of its tweens from the start.</summary>
    public void PlayTween(List<GameObject> ListTween) => _GamePlayCTl.PlayTween(ListTween);

    /// <summary>Fifty coins for a rewarded video; a video closed early pays nothing, and one request pays once.</summary>
    public void Cong50Coin()
    {
        _PlaySoundButton();
        var bridge = BridgeController.instance;
        if (bridge == null)
        {
            return;
        }
        _onVideoCoins ??= new Callback(TakeVideoCoins);
        _videoCoinsAsked = true;
        if (!bridge.ShowRewardedAd(_onVideoCoins, null))
        {
            _videoCoinsAsked = false;
        }
    }

    public void Fb()
    {
        _onFbOpened ??= new Callback(PayFb);
        BridgeController.instance?.ShowFacebook(_onFbOpened);
        _PlaySoundButton();
    }

    public void IG()
    {
        _onIgOpened ??= new Callback(PayIg);
        BridgeController.instance?.ShowInstagram(_onIgOpened);
        _PlaySoundButton();
    }

    public void Rate()
    {
        _PlaySoundButton();
        _onRated ??= new Callback(SaveRated);
        BridgeController.instance?.RateGame(_onRated);
    }

    public void Termofservices()
    {
        OpenPage(GameSettings.current.GetString("terms_of_service_url", ""));
        _PlaySoundButton();
    }

    public void Policy()
    {
        OpenPage(GameSettings.current.GetString("privacy_policy_url", ""));
        _PlaySoundButton();
    }

    /// <summary>Asks the desktop for the page and shows its address, in case no browser comes up.</summary>
    private void OpenPage(string url)
    {
        Application.OpenURL(url);
        Log.Info($"Page asked of the desktop: {url}");
        _pageToast?.Show(url);
    }

    /// <summary>Another run backdrop: the first of the list the first time ever, then any of them.</summary>
    public void ChangeBGGame()
    {
        foreach (var backdrop in AllBGGamePlay)
        {
            backdrop.SetActive(false);
        }
        if (AllBGGamePlay.Count == 0)
        {
            return;
        }
        if (!ChangeBGFirstTime)
        {
            ChangeBGFirstTime = true;
            AllBGGamePlay[0].SetActive(true);
        }
        else
        {
            AllBGGamePlay[Random.Range(0, AllBGGamePlay.Count)].SetActive(true);
        }
    }

    /// <summary>Shows the banner image; the size is not used.</summary>
    public void ReszieBanner(float size) => _ImgBanner?.gameObject.SetActive(true);

    public void _PlaySoundButton() => PlaySound(_SoundButton);

    public void _PlaySoundTakeMissionGift() => PlaySound(_MissionTakeGift);

    private void PlaySound(AudioClip? clip)
    {
        if (Saved.Sound == 1)
        {
            _audioSource.PlayOneShot(clip);
        }
    }

    private void TakeVideoCoins()
    {
        if (_videoCoinsAsked)
        {
            _videoCoinsAsked = false;
            SetCoin(SmallReward);
        }
    }

    private void PayFb()
    {
        if (Saved.Fb == -1)
        {
            SetCoin(SmallReward);
            Saved.Fb = 1;
            ShowSocialLook(_BtnFb, true);
        }
    }

    private void PayIg()
    {
        if (Saved.IG == -1)
        {
            SetCoin(SmallReward);
            Saved.IG = 1;
            ShowSocialLook(_BtnIg, true);
        }
    }

    private static void SaveRated() => Saved.Rate = 1;
}
