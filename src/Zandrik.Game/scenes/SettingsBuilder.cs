/// <summary>The settings panel: switches for sound, vibration and left hand, and the terms and policy pages.</summary>
public static class SettingsBuilder
{
    private const float KnobTravel = 42f;
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);

    public static void Build(UIRoot root, MainMenu menu)
    {
        var panel = UiBuild.Panel(root, "PnlSetting", MenuBuilder.PanelsDepth);
        UiBuild.Dim(panel.transform, 0.62f, 0);
        var window = UiBuild.Window(panel.transform, "Window", "[b]SETTINGS[/b]", 580, 660, 70, 2);
        UiBuild.PopIn(window.gameObject, 0.32f, 0f, 0.7f);
        menu._TweenInSetting.Add(window.gameObject);
        UiBuild.Button(window, "BtnCloseSetting", "BtnCloseToi", 92, 92, 270, 312, 8, menu.Setting);

        Row(window, "Sound", "IconSound", "Sound", 200, SettingButton.TypeButton.Sound, menu);
        Row(window, "Vibration", "IconVibration", "Vibration", 100, SettingButton.TypeButton.Vibration, menu);
        Row(window, "LeftHand", "IconHand", "Left hand", 0, SettingButton.TypeButton.LeftHand, menu);

        var terms = UiBuild.Button(window, "BtnTerms", "BtnBlueToi", 250, 80, -132, -112, 4, menu.Termofservices);
        UiBuild.ButtonText(terms, "Terms of Service", 26);
        var policy = UiBuild.Button(window, "BtnPolicy", "BtnBlueToi", 250, 80, 132, -112, 4, menu.Policy);
        UiBuild.ButtonText(policy, "Privacy Policy", 26);
        var code = UiBuild.Button(window, "BtnCode", "BtnGreenToi", 420, 88, 0, -222, 4, () => CodeEntry.instance?.Show());
        UiBuild.ButtonText(code, "[b]Play a code[/b]", 36);
        var address = UiBuild.Label(window, "TxtPageAddress", "", 22, 0, -296, 6, 540);
        address.color = Ink;
        address.gameObject.SetActive(false);
        menu._pageToast = window.gameObject.AddComponent<PageToast>();
        menu._pageToast._label = address;
        menu._pageToast.enabled = false;

        panel.SetActive(false);
        menu._PnlSetting = panel;
    }

    /// <summary>One setting: a round badge with its icon, its name and the switch, whose knob slides right for on.</summary>
    private static void Row(UISprite window, string name, string icon, string caption, float y, SettingButton.TypeButton type,
        MainMenu menu)
    {
        var badge = UiBuild.Icon(window, name + "Badge", "BtnRoundBlueToi", 80, -205, y, 4);
        UiBuild.Icon(badge, "Icon", icon, 54, 0, 3, 5);
        var label = UiBuild.Label(window, name + "Label", "[b]" + caption + "[/b]", 38, -30, y, 4, 240);
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Ink;

        var track = UiBuild.Sprite(window, "Btn" + name, "Switch", 150, 66, 178, y, 4);
        var knob = UiBuild.Icon(track, "Knob", "On", 62, KnobTravel, 1, 5);
        var move = knob.gameObject.AddComponent<TweenPosition>();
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
        button.onClick.Add(switcher.click);
        button.onClick.Add(menu._PlaySoundButton);
    }
}
