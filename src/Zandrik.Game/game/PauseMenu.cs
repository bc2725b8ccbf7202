using QuorvexMobileAds;

/// <summary>
/// The pause panel over a frozen run: opened by Escape, the gamepad's Start, the HUD's pause button or the window
/// losing focus, only while a knife is in play (never over the continue offer, the end panel, the boss reward, an
/// ad or a replay being watched, which Escape leaves). It holds the game as an ad does: game clock, routines, tweens, physics and countdowns stand still.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public static PauseMenu? _instance;

    public GamePlayCTl _GamePlayCTl = null!;
    public GameObject _PnlPause = null!;
    public GameObject _BtnPause = null!;
    public UISprite _ImgSound = null!;
    public UILabel _TxtSound = null!;

    private bool _holding;

    public bool isOpen => _PnlPause.activeSelf;

    /// <summary>A run is in play: the HUD is up and no panel or full-screen overlay has the screen.</summary>
    public bool canPause
    {
        get
        {
            var ctl = _GamePlayCTl;
            return MainMenu._instance._PnlUIGamePlay.activeInHierarchy && !ctl._PnlContinue.activeSelf && ctl._CoroTimeCoutDown == null
                && !ctl._PnlEndGame.activeSelf && !ctl._PnlBossDF.activeSelf && !Time.held && !ctl.isReplaying
                && !ctl.IsInvoking(nameof(GamePlayCTl.ShowPnlEndGame));
        }
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        Hold(false);
        if (_instance == this)
        {
            _instance = null;
        }
    }

    protected override void Update()
    {
        bool toggle = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadStart);
        if (isOpen)
        {
            // A key that closed an overlay over the panel, or one pressed while it is still up, is the overlay's.
            if ((toggle || Input.GetKeyDown(Key.GamepadB)) && !UIFocus.tookKey && OverlayHold.count == 1)
            {
                Resume();
            }
        }
        else if (toggle && !Time.heldAtFrameStart && !UIFocus.tookKey)
        {
            Pause();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Pause();
        }
    }

    /// <summary>Opens the panel when a run is in play; does nothing otherwise.</summary>
    public void Pause()
    {
        if (isOpen || !canPause)
        {
            return;
        }
        _PnlPause.SetActive(true);
        ShowSound();
        Hold(true);
    }

    public void Resume()
    {
        if (!isOpen)
        {
            return;
        }
        MainMenu._instance._PlaySoundButton();
        Close();
    }

    public void Sound()
    {
        var func = Func.instance!;
        func.Sound = func.Sound == 1 ? -1 : 1;
        ShowSound();
        MainMenu._instance._PlaySoundButton();
    }

    /// <summary>Ends the run as a declined continue would (missions, bests and coins kept), then goes home.</summary>
    public void Home()
    {
        if (!isOpen)
        {
            return;
        }
        Close();
        _GamePlayCTl.ShowPnlEndGame();
        MainMenu._instance.BackHome();
    }

    public void Quit()
    {
        Close();
        Application.Quit();
    }

    private void Close()
    {
        _PnlPause.SetActive(false);
        Hold(false);
    }

    private void ShowSound()
    {
        bool on = Func.instance!.Sound == 1;
        _ImgSound.spriteName = on ? "BtnSoundToi" : "BtnSoundOffToi";
        _TxtSound.text = on ? "Sound on" : "Sound off";
    }

    private void Hold(bool hold)
    {
        if (hold == _holding)
        {
            return;
        }
        _holding = hold;
        if (hold)
        {
            OverlayHold.Take();
        }
        else
        {
            OverlayHold.Release();
        }
    }
}
