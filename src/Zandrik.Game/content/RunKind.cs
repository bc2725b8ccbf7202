/// <summary>What a run code plays: a normal climb, a challenge run, or the day's challenge (a normal climb with a best of its own).</summary>
public enum RunKind
{
    Normal = 0,
    Challenges = 1,
    Daily = 2,
}
