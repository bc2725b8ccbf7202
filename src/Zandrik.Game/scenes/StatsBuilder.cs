/// <summary>"Your runs" (the run history in pictures) and its round button on the best card, under the replays' one.</summary>
public static class StatsBuilder
{
    private static readonly Color Ink = new(0.24f, 0.2f, 0.36f);
    private static readonly Color StageBar = new(0.37f, 0.74f, 1f);
    private static readonly Color DayBar = new(1f, 0.78f, 0.25f);
    /// <summary>
    /// Throws and landings share one chart, and the hint under the charts names these two colours
    /// as grey and green; change the text with them.
    /// </summary>
    private static readonly Color ThrowBar = new(0.8f, 0.82f, 0.88f);
    private static readonly Color LandingBar = new(0.43f, 0.91f, 0.48f);
    private static readonly Color ClashBar = new(1f, 0.42f, 0.42f);

    public static StatsPanel Build(UIRoot root, MainMenu menu, Transform bestCard)
    {
        // The component lives on its own object, not on the panel, so hiding the panel leaves it
        // active. It is made first because the open and close buttons below bind to its methods.
        var stats = UiBuild.Child(root, "StatsPanel").AddComponent<StatsPanel>();
        stats._Menu = menu;

        var open = UiBuild.Button(bestCard, "BtnStats", "BtnRoundPurpleToi", 64, 64, 282, -70, 8, stats.Show);
        UiBuild.Icon(open, "Icon", "IconChart", 44, 0, 2, 9);

        // Two depths above the settings panel, level with the best runs window.
        var panel = UiBuild.Panel(root, "PnlStats", MenuBuilder.PanelsDepth + 2);
        UiBuild.Dim(panel.transform, 0.62f, 0);
        var window = UiBuild.Window(panel.transform, "Window", "[b]YOUR RUNS[/b]", 660, 1120, -10, 2);
        UiBuild.Button(window, "BtnCloseStats", "BtnCloseToi", 92, 92, 320, 550, 8, stats.Close);
        const int width = 600;
        const int height = 150;
        // Charts stand 235 apart, from 365 to -340. The 50 runs and 30 days in the captions are
        // plain text, so they must be edited along with StatsPanel.Runs and StatsPanel.Days.
        stats.stages = BarChart.Build(window, "ChartStages", "Stage, last 50 runs", StatsPanel.Runs, new[] { StageBar }, width, height, 0, 365, 4);
        stats.days = BarChart.Build(window, "ChartDays", "Best score, last 30 days", StatsPanel.Days, new[] { DayBar }, width, height, 0, 130, 4);
        // Two colours, one for each series, in the order throws, landings.
        stats.throws = BarChart.Build(window, "ChartThrows", "Throws and landings", StatsPanel.Runs, new[] { ThrowBar, LandingBar }, width, height, 0, -105, 4);
        stats.clashes = BarChart.Build(window, "ChartClashes", "Clashes, share of throws", StatsPanel.Runs, new[] { ClashBar }, width, height, 0, -340, 4);
        // Shares the first chart's centre at 365 and, at depth 9 over the chart's 4, draws on top
        // of it.
        var empty = UiBuild.Label(window, "TxtEmpty", "Finish a run and it shows here.", 28, 0, 365, 9, 560);
        empty.color = Color.white;
        var hint = UiBuild.Label(window, "TxtHint", "Newest on the right; thrown in grey, landed in green.", 24, 0, -510, 4, 560);
        hint.color = Ink;
        stats._TxtEmpty = empty;
        panel.SetActive(false);
        stats._PnlStats = panel;
        return stats;
    }
}
