/// <summary>
/// The settings panel: switches for sound, vibration, left hand, reduced motion and full screen, the effects and
/// voices volumes, the terms and policy pages, a code to play, and Quit.
/// </summary>
public static class SettingsBuilder
{
    /// <summary>
    /// Distance of the knob from the track's centre at either end, so a full slide covers 84 units.
    /// The 62-wide knob then reaches 42 + 31 = 73, just inside the 150-wide track's half of 75; a
    /// wider knob or a narrower track needs a smaller value.
    /// </summary>
    private const float KnobTravel = 42f;
    /// <summary>
    /// Shared by the slider's area, track and fill; the fill's left edge is derived from it too, so
    /// the three stay aligned when it changes.
    /// </summary>
    private const int SliderWidth = 230;
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);

    /// <summary>
    /// Builds the whole panel under the root and hands the menu what it drives later: the window in
    /// its _TweenInSetting list, the page toast and the panel itself.
    /// </summary>
    public static void Build(UIRoot root, MainMenu menu)
    {
        var panel = UiBuild.Panel(root, "PnlSetting", MenuBuilder.PanelsDepth);
        UiBuild.Dim(panel.transform, 0.62f, 0);
        var window = UiBuild.Window(panel.transform, "Window", "[b]SETTINGS[/b]", 600, 1060, -30, 2);
        // The pop-in sits on the window alone, so the dim shade behind it does not scale along.
        UiBuild.PopIn(window.gameObject, 0.32f, 0f, 0.7f);
        menu._TweenInSetting.Add(window.gameObject);
        UiBuild.Button(window, "BtnCloseSetting", "BtnCloseToi", 92, 92, 280, 480, 8, menu.Setting);

        // Rows stand 90 units apart, from 380 down to 20, and the volumes follow at -75 and -160.
        // Positions are typed by hand, so a new row means moving everything below it.
        Row(window, "Sound", "IconSound", "Sound", 380, SettingButton.TypeButton.Sound, menu);
        Row(window, "Vibration", "IconVibration", "Vibration", 290, SettingButton.TypeButton.Vibration, menu);
        Row(window, "LeftHand", "IconHand", "Left hand", 200, SettingButton.TypeButton.LeftHand, menu);
        Row(window, "ReduceMotion", "IconReplay", "Reduce motion", 110, SettingButton.TypeButton.ReduceMotion, menu);
        Row(window, "FullScreen", "IconPicture", "Full screen", 20, SettingButton.TypeButton.FullScreen, menu);
        Volume(window, "Effects", "Effects", -75, false);
        Volume(window, "Voices", "Voices", -160, true);

        var terms = UiBuild.Button(window, "BtnTerms", "BtnBlueToi", 250, 80, -132, -250, 4, menu.Termofservices);
        UiBuild.ButtonText(terms, "Terms of Service", 26);
        var policy = UiBuild.Button(window, "BtnPolicy", "BtnBlueToi", 250, 80, 132, -250, 4, menu.Policy);
        UiBuild.ButtonText(policy, "Privacy Policy", 26);
        // CodeEntry.instance is looked up at the press, not here, so the panel can be built before
        // it exists; while it is null the press does nothing.
        var code = UiBuild.Button(window, "BtnCode", "BtnGreenToi", 420, 88, 0, -368, 4, () => CodeEntry.instance?.Show());
        UiBuild.ButtonText(code, "[b]Play a code[/b]", 36);
        var quit = UiBuild.Button(window, "BtnQuit", "BtnRedToi", 300, 88, 0, -462, 4, Application.Quit);
        UiBuild.ButtonText(quit, "[b]QUIT[/b]", 40);
        // Fits the gap between the page buttons, which end at -290, and the code button, which
        // begins at -324. It starts empty and hidden, and the toast gets it as its label.
        var address = UiBuild.Label(window, "TxtPageAddress", "", 22, 0, -302, 6, 540);
        address.color = Ink;
        address.gameObject.SetActive(false);
        menu._pageToast = window.gameObject.AddComponent<PageToast>();
        menu._pageToast._label = address;
        menu._pageToast.enabled = false;

        panel.SetActive(false);
        menu._PnlSetting = panel;
    }

    /// <summary>A volume: its name, a slider from 0 to 100 % (a press or a drag sets it, left and right step it) and the value.</summary>
    private static void Volume(UISprite window, string name, string caption, float y, bool voices)
    {
        var label = UiBuild.Label(window, name + "Label", "[b]" + caption + "[/b]", 34, -160, y, 4, 200);
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Ink;

        // The area is 64 high against the 30 of the drawn track, and it carries the button, the
        // slider and the volume component; track, fill and thumb are its children.
        var area = UiBuild.Child(window, "Slider" + name, 65, y).AddComponent<UIWidget>();
        area.SetDimensions(SliderWidth, 64);
        area.depth = 4;
        area.gameObject.AddComponent<UIButton>();
        UiBuild.Sprite(area, "Track", "BarBg", SliderWidth, 30, 0, 0, 4);
        // Placed at -115, half the width left of centre, and then pivoted on its left edge: a fill
        // resized to half, 115 wide, still starts at the track's left end and stops at its centre.
        var fill = UiBuild.Sprite(area, "Fill", "BarFill", SliderWidth, 24, -SliderWidth / 2f, 0, 5);
        fill.pivot = UIPivot.Left;
        var thumb = UiBuild.Icon(area, "Thumb", "PageDotOn", 46, 0, 0, 6);
        var slider = area.gameObject.AddComponent<UISlider>();
        slider.fill = fill;
        slider.thumb = thumb.transform;

        var percent = UiBuild.Label(window, name + "Percent", "100%", 30, 248, y, 4, 90);
        percent.color = Ink;
        var volume = area.gameObject.AddComponent<VolumeSlider>();
        volume._Slider = slider;
        volume._TxtPercent = percent;
        // Tells the two sliders apart: true for the voices volume, false for the effects one.
        volume._isVoices = voices;
    }

    /// <summary>One setting: a round badge with its icon, its name and the switch, whose knob slides right for on.</summary>
    private static void Row(UISprite window, string name, string icon, string caption, float y, SettingButton.TypeButton type,
        MainMenu menu)
    {
        var badge = UiBuild.Icon(window, name + "Badge", "BtnRoundBlueToi", 80, -205, y, 4);
        UiBuild.Icon(badge, "Icon", icon, 54, 0, 3, 5);
        var label = UiBuild.Label(window, name + "Label", "[b]" + caption + "[/b]", 34, -30, y, 4, 250);
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Ink;

        var track = UiBuild.Sprite(window, "Btn" + name, "Switch", 150, 66, 178, y, 4);
        // Starts at the right end, the same spot as the tween's start, so the knob does not jump
        // when the tween first takes over.
        var knob = UiBuild.Icon(track, "Knob", "On", 62, KnobTravel, 1, 5);
        var move = knob.gameObject.AddComponent<TweenPosition>();
        // Kept disabled so that building the row does not set the knob sliding. Forward runs from
        // +42 (on) to -42 (off), so switching on is the same tween backwards.
        move.enabled = false;
        move.from = new Vector3(KnobTravel, 1, 0);
        move.to = new Vector3(-KnobTravel, 1, 0);
        move.duration = 0.18f;
        move.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);

        var switcher = track.gameObject.AddComponent<SettingButton>();
        switcher._typeButton = type;
        switcher._ImgOnOff = knob;
        switcher._TweenMoveImg = move;
        var button = track.gameObject.AddComponent<UIButton>();
        // The switch's own handler is added ahead of the menu's sound action; both hang on the one
        // button.
        button.onClick.Add(switcher.click);
        button.onClick.Add(menu._PlaySoundButton);
    }
}
