using System.Collections;

/// <summary>
/// Turns the knife shop's scroll view into pages: no snapping while a finger is down, and 0.2 s after a drag
/// ends the nearest page snaps to the centre, its dot lights and the shop hears which page it is. A new drag
/// within those 0.2 s cancels the settle, so a quick re-grab makes no report.
/// </summary>
public sealed class ScrollViewCTL : Behaviour
{
    public const float SettleDelay = 0.2f;

    public UIScrollView _ScrollView = null!;
    public UICenterOnChild _centerOnChild = null!;
    public List<GameObject> _AllDot = new();
    public ShopKnife shopKnife = null!;
    public Routine? _CoroScroll;

    private WaitForSeconds? _settle;

    protected override void Start()
    {
        _ScrollView.onDragStarted += _StartDrag;
        _ScrollView.onDragFinished += _OnDragEnd;
        _centerOnChild.onFinished += _DoneSpring;
    }

    protected override void OnDestroy()
    {
        _ScrollView.onDragStarted -= _StartDrag;
        _ScrollView.onDragFinished -= _OnDragEnd;
        _centerOnChild.onFinished -= _DoneSpring;
    }

    public void _StartDrag()
    {
        _centerOnChild.enabled = false;
        if (_CoroScroll != null)
        {
            StopRoutine(_CoroScroll);
            _CoroScroll = null;
        }
    }

    public void _OnDragEnd() => _CoroScroll = StartRoutine(Delay());

    /// <summary>
    /// The shoulder buttons page, and so do left and right once focus has no cell further that way; only while a
    /// press would reach a cell, so nothing drawn over the pages (the draw's cover, a panel) sees them turn.
    /// </summary>
    protected override void Update()
    {
        if (Time.held || _CoroScroll != null || UIPointer.pressedObject != null)
        {
            return;
        }
        int step = Input.GetKeyDown(Key.GamepadLeftShoulder) ? -1 : Input.GetKeyDown(Key.GamepadRightShoulder) ? 1 : 0;
        if (step == 0 && !UIFocus.moved)
        {
            step = Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.GamepadLeft) ? -1
                : Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.GamepadRight) ? 1 : 0;
        }
        if (step != 0 && UIFocus.CanReachUnder(_centerOnChild.transform))
        {
            Page(step);
        }
    }

    /// <summary>Springs to the page <paramref name="step"/> away from the centred one and reports it as a settled drag would.</summary>
    public void Page(int step)
    {
        var pages = _centerOnChild.transform;
        int current = 0;
        for (int k = 0; k < pages.childCount; k++)
        {
            if (pages.GetChild(k).gameObject == _centerOnChild.centeredObject)
            {
                current = k;
            }
        }
        int next = Math.Clamp(current + step, 0, pages.childCount - 1);
        if (next == current)
        {
            return;
        }
        _centerOnChild.enabled = true;
        _centerOnChild.CenterOn(pages.GetChild(next));
        Report();
    }

    public void _DoneSpring()
    {
    }

    public IEnumerator Delay()
    {
        yield return _settle ??= new WaitForSeconds(SettleDelay);
        _CoroScroll = null;
        _centerOnChild.enabled = true;
        Report();
    }

    /// <summary>Lights the centred page's dot and tells the shop which page it is.</summary>
    private void Report()
    {
        var centred = _centerOnChild.centeredObject;
        var pages = _centerOnChild.transform;
        for (int k = 0; k < pages.childCount && k < _AllDot.Count; k++)
        {
            var page = pages.GetChild(k);
            bool isCentred = centred != null && page.gameObject == centred;
            _AllDot[k].SetActive(isCentred);
            if (isCentred)
            {
                shopKnife.SetCoinMustGetWeapon(k, page);
            }
        }
    }
}
