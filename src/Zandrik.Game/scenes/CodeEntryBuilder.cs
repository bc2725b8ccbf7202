/// <summary>The "Play a code" window, opened from the settings panel: a field for six characters, a line for what is wrong, Play.</summary>
public static class CodeEntryBuilder
{
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);

    public static CodeEntry Build(UIRoot root, MainMenu menu)
    {
        // Two above the menu's panel depth, so the window draws over the settings panel it is
        // opened from.
        var panel = UiBuild.Panel(root, "PnlCode", MenuBuilder.PanelsDepth + 2);
        UiBuild.Dim(panel.transform, 0.5f, 0);
        var window = UiBuild.Window(panel.transform, "Window", "[b]PLAY A CODE[/b]", 580, 560, 60, 2);
        // The component sits on its own object beside the panel, so it stays active while the
        // panel is hidden. It is made before the controls because their handlers bind to it.
        var entry = UiBuild.Child(root, "CodeEntry").AddComponent<CodeEntry>();
        UiBuild.Button(window, "BtnCloseCode", "BtnCloseToi", 92, 92, 270, 262, 8, entry.Close);

        var hint = UiBuild.Label(window, "TxtHint", "Type the code from an end panel\nto play the same wheels.", 32, 0, 140, 4, 500, 96);
        hint.color = Ink;

        var field = UiBuild.Sprite(window, "Field", "PanelDark", 400, 110, 0, 20, 4);
        field.raycastTarget = true;
        var text = UiBuild.Caption(field, "TxtCode", "", 64, 0, 2, 6, 380);
        text.color = new Color(1f, 0.9f, 0.45f);
        var input = field.gameObject.AddComponent<UIInput>();
        input.label = text;
        // The limit comes from RunCode, so the field's length follows the code format, and Keep
        // filters what is typed.
        input.characterLimit = RunCode.Length;
        input.filter = CodeEntry.Keep;
        // Submitting the field and pressing the Play button run the same method, so both take the
        // same checks.
        input.onSubmit.Add(entry.Play);

        var message = UiBuild.Label(window, "TxtMessage", "", 28, 0, -76, 4, 520, 70);
        message.color = new Color(0.78f, 0.16f, 0.2f);

        var play = UiBuild.Button(window, "BtnPlayCode", "BtnGreenToi", 320, 100, 0, -180, 5, entry.Play);
        play.isDefault = true;
        UiBuild.ButtonText(play, "[b]PLAY[/b]", 46);

        entry._PnlCode = panel;
        entry._Input = input;
        entry._TxtMessage = message;
        entry._Menu = menu;
        // Hidden last, with everything wired, and the window waits for CodeEntry to show it.
        panel.SetActive(false);
        return entry;
    }
}
