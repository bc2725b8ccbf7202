/// <summary>
/// The body of the continue countdown (<see cref="GamePlayCTl._TimeCountDown"/>): half a second, the panel, then a tick
/// every half second until the time is up. Made once and started again in each run that offers the continue, so the
/// offer allocates nothing.
/// </summary>
public sealed class ContinueCountdown : ReusableRoutine
{
    private const int Begin = 0;
    private const int Show = 1;
    private const int Tick = 2;
    private const int Over = 3;
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    private readonly GamePlayCTl _ctl;
    private int _state;

    public ContinueCountdown(GamePlayCTl ctl)
        : base(ctl)
    {
        _ctl = ctl;
    }

    public override bool MoveNext()
    {
        switch (_state)
        {
            case Begin:
                _ctl.CountdownBegins();
                _state = Show;
                break;
            case Show:
                _ctl.CountdownShows();
                _state = Tick;
                break;
            case Tick:
                if (!_ctl.CountdownTicks())
                {
                    _state = Over;
                    Current = null;
                    _ctl.CountdownEnds();
                    return false;
                }
                break;
            default:
                return false;
        }
        Current = HalfSecond;
        return true;
    }

    protected override void Restart()
    {
        _state = Begin;
        Current = null;
    }
}
