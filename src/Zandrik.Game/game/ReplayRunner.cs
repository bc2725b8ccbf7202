/// <summary>A replay with no window: load the scenes, play the record to its end panel, print where it got to.</summary>
public static class ReplayRunner
{
    /// <summary>Frames allowed after the last decision for the run to reach its end panel (countdown, bonus phase).</summary>
    public const int FramesAfterLastEvent = 60 * 120;

    /// <summary>Prints the stage and score reached; 0 when they match the record's, 1 when not or when it never ends.</summary>
    public static int RunHeadless(HeadlessHost host, RunRecord record, int? frameLimit)
    {
        int limit = frameLimit ?? record.lastFrame + FramesAfterLastEvent + 60 * 30;
        // Nothing of a replay is kept, the home screen's pop-ups it closes unanswered included.
        Prefs.BeginScratch();
        // The game scene starts the record itself (it came with the options) once the home screen is up.
        GamePlayCTl? ctl = null;
        for (int frame = 0; frame < limit && (ctl == null || !ctl._PnlEndGame.activeSelf); frame++)
        {
            host.Step();
            ctl = GamePlayCTl._instance;
        }
        if (ctl == null || !ctl._PnlEndGame.activeSelf)
        {
            Console.WriteLine($"replay {record.code}: did not reach its end in {limit} frames (recorded stage {record.stage}, score {record.score})");
            return 1;
        }
        bool same = ctl._Stage == record.stage && ctl.Score == record.score;
        Console.WriteLine($"replay {record.code}: stage {ctl._Stage}, score {ctl.Score} (recorded stage {record.stage}, score {record.score}{(same ? "" : ", DIFFERENT")})");
        return same ? 0 : 1;
    }
}
