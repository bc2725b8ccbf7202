/// <summary>
/// The body of <see cref="GamePlayCTl._DelayNextTurn"/>: the wait, then the column moves. Made once and started again
/// on every boss cycle, so closing the reward panel allocates nothing.
/// </summary>
public sealed class NextTurnDelay : ReusableRoutine
{
    private readonly GamePlayCTl _ctl;
    private readonly WaitForSeconds _wait = new(0f);
    private float _delay;
    private bool _waited;

    public NextTurnDelay(GamePlayCTl ctl)
        : base(ctl)
    {
        _ctl = ctl;
    }

    /// <summary>Set to wait <paramref name="delay"/> seconds of game time (0: until the next frame) on its next start.</summary>
    public NextTurnDelay After(float delay)
    {
        _delay = delay;
        return this;
    }

    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            _wait.seconds = _delay;
            Current = _delay > 0f ? _wait : null;
            return true;
        }
        Current = null;
        _ctl.AdvanceColumn();
        return false;
    }

    protected override void Restart()
    {
        _waited = false;
        Current = null;
    }
}
