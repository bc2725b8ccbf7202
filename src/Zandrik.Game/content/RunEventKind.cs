/// <summary>The decisions that shape a run; each has a letter in a replay file.</summary>
public enum RunEventKind
{
    Throw = 'T',
    Continue = 'C',
    Decline = 'N',
    BossContinue = 'B',
    BossVideo = 'X',
}
