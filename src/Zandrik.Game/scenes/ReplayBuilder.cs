/// <summary>
/// The "Best runs" window opened from the best card (one row per kind with Watch) and the badge a replay plays
/// under: a clear shade that takes every press, a small "Replay" sign and Leave.
/// </summary>
public static class ReplayBuilder
{
    public const int BadgeDepth = 90;
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);

    public static ReplayTheater Build(UIRoot root, MainMenu menu, Transform bestCard)
    {
        var theater = UiBuild.Child(root, "ReplayTheater").AddComponent<ReplayTheater>();
        theater._Menu = menu;
        theater._GamePlayCTl = menu._GamePlayCTl;

        var open = UiBuild.Button(bestCard, "BtnBestRuns", "BtnRoundBlueToi", 64, 64, 282, 70, 8, theater.ShowBestRuns);
        UiBuild.Icon(open, "Icon", "IconReplay", 40, 0, 2, 9);

        var panel = UiBuild.Panel(root, "PnlBestRuns", MenuBuilder.PanelsDepth + 2);
        UiBuild.Dim(panel.transform, 0.62f, 0);
        var window = UiBuild.Window(panel.transform, "Window", "[b]BEST RUNS[/b]", 620, 640, 40, 2);
        UiBuild.Button(window, "BtnCloseBestRuns", "BtnCloseToi", 92, 92, 290, 302, 8, theater.CloseBestRuns).isBack = true;
        for (int i = 0; i < ReplayTheater.Kinds.Length; i++)
        {
            float y = 160 - i * 150;
            var row = UiBuild.Sprite(window, "Row" + ReplayTheater.Kinds[i], "PanelDark", 560, 126, 0, y, 4);
            var text = UiBuild.Label(row, "Txt", "", 30, -70, 0, 6, 380, 100);
            text.alignment = TextAnchor.MiddleLeft;
            theater._TxtRuns.Add(text);
            int index = i;
            var watch = UiBuild.Button(row, "BtnWatch" + ReplayTheater.Kinds[i], "BtnGreenToi", 150, 62, 190, 26, 6, () => theater.WatchKind(index));
            UiBuild.ButtonText(watch, "[b]Watch[/b]", 30);
            theater._BtnWatch.Add(watch.gameObject);
            var clip = UiBuild.Button(row, "BtnClip" + ReplayTheater.Kinds[i], "BtnBlueToi", 150, 50, 190, -34, 6, () => theater.ClipKind(index));
            UiBuild.Icon(clip, "Icon", "IconVideo", 34, -44, 2, 7);
            UiBuild.ButtonText(clip, "[b]Clip[/b]", 26, 16);
            theater._BtnClip.Add(clip.gameObject);
        }
        var hint = UiBuild.Label(window, "TxtHint", "", 24, 0, -262, 4, 560, 70);
        hint.color = Ink;
        theater._TxtClip = hint;
        panel.SetActive(false);
        theater._PnlBestRuns = panel;

        var badge = UiBuild.Panel(root, "PnlReplayBadge", BadgeDepth);
        var shade = UiBuild.Dim(badge.transform, 0f, 0);
        shade.name = "Blocker";
        // Leave takes the corner of the pause button, which a replay hides, and the sign sits under it: both stay
        // clear of the score, the stage and its dots in the middle.
        var leave = UiBuild.Button(badge.transform, "BtnLeaveReplay", "BtnCloseToi", 88, 88, -300, 575, 5, theater.Leave);
        var sign = UiBuild.Sprite(badge.transform, "Sign", "PanelDark", 200, 64, -244, 478, 4);
        var dot = UiBuild.Icon(sign, "Dot", "Dot", 24, -70, 0, 5);
        dot.color = new Color(0.95f, 0.15f, 0.2f);
        UiBuild.Pulse(dot.gameObject, 0.7f, 0.6f);
        UiBuild.Caption(sign, "Txt", "[b]Replay[/b]", 34, 14, 2, 5, 140);
        leave.name = "BtnLeaveReplay";
        badge.SetActive(false);
        theater._PnlBadge = badge;
        return theater;
    }
}
