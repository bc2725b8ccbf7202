namespace Zandrik.Engine;

/// <summary>
/// Waits seconds of scaled game time. The wait is read when it is yielded, so a routine that waits again and again
/// may keep one and set its seconds before each yield.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; set; }
}
