using Quorvex.Bridge;

public sealed partial class MainMenu
{
    private Callback? _onPlayCode;
    private RunCode _codeAsked;

    /// <summary>Plays a run code from the home screen, through an interstitial like Play.</summary>
    public void PlayCodeRun(RunCode code)
    {
        _codeAsked = code;
        _onPlayCode ??= new Callback(StartAskedCode);
        BridgeController.instance?.ShowIntersitialAd(_onPlayCode);
    }

    /// <summary>Starts a code's run straight from the home screen, with no interstitial (the command line's code).</summary>
    public void StartCodeRun(RunCode code)
    {
        if (_PnlSetting.activeSelf)
        {
            Setting();
        }
        _GamePlayCTl.PlayCode(code);
        BeginRun();
    }

    /// <summary>A daily run's results: its best stays with the daily, never with the normal bests.</summary>
    private void SetDailyEnd(int stage, int score)
    {
        _TxtStageEndGame.text = "Daily  Stage " + stage;
        if (DailyChallenge.instance?.RunEnded(_GamePlayCTl._RunCode, stage, score) == true)
        {
            ShowHighScore();
        }
    }

    private void StartAskedCode()
    {
        if (_PnlUIMainMenu.activeSelf)
        {
            StartCodeRun(_codeAsked);
        }
    }
}
