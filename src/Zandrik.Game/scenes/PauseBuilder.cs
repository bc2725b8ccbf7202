/// <summary>The HUD's pause button in the top-left corner and the pause panel: a window over the dimmed, frozen run.</summary>
public static class PauseBuilder
{
    /// <summary>Over the run's panels and the end panel, under the promotion video and every ad.</summary>
    public const int PauseDepth = 50;

    private static readonly Color Ink = new(0.33f, 0.22f, 0.16f);

    public static PauseMenu Build(UIRoot root, Transform hud, GamePlayCTl ctl)
    {
        var pause = new GameObject("PauseMenu").AddComponent<PauseMenu>();
        pause._GamePlayCTl = ctl;
        // Escape and Start pause; the keys that throw must never land on this button.
        var pauseButton = UiBuild.Button(hud, "BtnPause", "BtnPauseToi", 88, 88, -300, 575, 4, pause.Pause);
        pauseButton.focusable = false;
        pause._BtnPause = pauseButton.gameObject;

        var panel = UiBuild.Panel(root, "PnlPause", PauseDepth);
        UiBuild.Dim(panel.transform, 0.7f, 0);
        var window = UiBuild.Window(panel.transform, "Window", "PAUSED", 560, 700, 20, 2);

        var resume = UiBuild.Button(window, "BtnResume", "BtnPlayToi", 400, 136, 0, 150, 6, pause.Resume);
        resume.isDefault = true;
        UiBuild.Icon(resume, "Icon", "IconPlay", 64, -122, 5, 8);
        UiBuild.ButtonText(resume, "[b]RESUME[/b]", 56, 36, 250);

        var sound = UiBuild.Button(window, "BtnPauseSound", "BtnSoundToi", 120, 120, -110, -20, 6, pause.Sound);
        pause._ImgSound = sound.GetComponent<UISprite>()!;
        pause._TxtSound = Caption(window, "TxtSound", "Sound on", -110, -105);
        UiBuild.Button(window, "BtnPauseHome", "BtnHomeToi", 120, 120, 110, -20, 6, pause.Home);
        Caption(window, "TxtHome", "Home", 110, -105);

        var quit = UiBuild.Button(window, "BtnPauseQuit", "BtnRedToi", 300, 96, 0, -210, 6, pause.Quit);
        UiBuild.ButtonText(quit, "[b]QUIT[/b]", 44);

        panel.SetActive(false);
        pause._PnlPause = panel;
        return pause;
    }

    private static UILabel Caption(UISprite window, string name, string text, float x, float y)
    {
        var label = UiBuild.Label(window, name, text, 32, x, y, 7, 220);
        label.color = Ink;
        return label;
    }
}
