using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Routes the primary pointer to widgets once per frame, before the fixed steps and Update. The topmost
/// raycast-target widget under the pointer takes it; its object's handlers get hover, press, drag and click.
/// A press that moves past <see cref="dragThreshold"/> becomes a drag and will not click; a click needs the
/// release over the object that was pressed. Play code still sees every press through <see cref="Input"/>.
/// </summary>
public static class UIPointer
{
    // The handlers on one widget: a button with its scroll and drag parts, and room over.
    private static readonly List<IPointerHandler> Handlers = new(16);
    private static Vector2 _pressPosition;
    private static Vector2 _lastPosition;
    private static bool _dragging;

    /// <summary>How far, in virtual units, a press must move to become a drag.</summary>
    public static float dragThreshold { get; set; } = 12f;

    /// <summary>The pointer is over a raycast-target widget this frame.</summary>
    public static bool isOverUI => hoveredObject != null;

    public static GameObject? hoveredObject { get; private set; }

    /// <summary>The object holding the current press, until the pointer is released.</summary>
    public static GameObject? pressedObject { get; private set; }

    /// <summary>A press is being sent from a key or pad button, which has no pointer position of its own.</summary>
    internal static bool sendingKeyPress { get; private set; }

    /// <summary>A key's press, release and click on <paramref name="target"/>, as a tap there would send them.</summary>
    internal static void SendKeyPress(GameObject target)
    {
        sendingKeyPress = true;
        try
        {
            Send(target, Event.Press, true, default);
            Send(target, Event.Press, false, default);
            Send(target, Event.Click, false, default);
        }
        finally
        {
            sendingKeyPress = false;
        }
    }

    internal static void Process()
    {
        UISystem.BuildForPointer();
        var point = Input.pointerPosition;
        var hit = UISystem.HitTest(point);

        if (pressedObject != null && !pressedObject.activeInHierarchy)
        {
            pressedObject = null;
            _dragging = false;
        }
        if (pressedObject == null)
        {
            SetHover(hit);
        }

        if (Input.GetMouseButtonDown(0))
        {
            pressedObject = hit;
            _pressPosition = point;
            _lastPosition = point;
            _dragging = false;
            if (hit != null)
            {
                Send(hit, Event.Press, true, default);
            }
        }

        var pressed = pressedObject;
        if (pressed != null)
        {
            if (!_dragging && Vector2.Distance(point, _pressPosition) > dragThreshold)
            {
                _dragging = true;
                Send(pressed, Event.DragStart, false, default);
            }
            if (_dragging && point != _lastPosition)
            {
                Send(pressed, Event.Drag, false, point - _lastPosition);
            }
            _lastPosition = point;
        }

        if (Input.GetMouseButtonUp(0) && pressed != null)
        {
            bool dragged = _dragging;
            pressedObject = null;
            _dragging = false;
            if (dragged)
            {
                Send(pressed, Event.DragEnd, false, default);
            }
            Send(pressed, Event.Press, false, default);
            if (!dragged && hit == pressed)
            {
                Send(pressed, Event.Click, false, default);
            }
            SetHover(hit);
        }
    }

    internal static void Reset()
    {
        hoveredObject = null;
        pressedObject = null;
        _dragging = false;
        Handlers.Clear();
    }

    private static void SetHover(GameObject? hit)
    {
        if (hit == hoveredObject)
        {
            return;
        }
        var old = hoveredObject;
        hoveredObject = hit;
        if (old != null && old.activeInHierarchy)
        {
            Send(old, Event.Hover, false, default);
        }
        if (hit != null)
        {
            Send(hit, Event.Hover, true, default);
        }
    }

    /// <summary>Calls the handlers enabled on the object now; a handler that throws is logged and the rest still run.</summary>
    internal static void Send(GameObject target, Event kind, bool flag, Vector2 delta)
    {
        Handlers.Clear();
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHandler h && components[i] is Behaviour { isActiveAndEnabled: true })
            {
                Handlers.Add(h);
            }
        }
        for (int i = 0; i < Handlers.Count; i++)
        {
            try
            {
                switch (kind)
                {
                    case Event.Hover:
                        Handlers[i].OnPointerHover(flag);
                        break;
                    case Event.Press:
                        Handlers[i].OnPointerPress(flag);
                        break;
                    case Event.Click:
                        Handlers[i].OnPointerClick();
                        break;
                    case Event.DragStart:
                        Handlers[i].OnPointerDragStart();
                        break;
                    case Event.Drag:
                        Handlers[i].OnPointerDrag(delta);
                        break;
                    case Event.DragEnd:
                        Handlers[i].OnPointerDragEnd();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{Handlers[i].GetType().Name}.{kind} on {target.name} failed: {e}");
            }
        }
    }

    internal enum Event
    {
        Hover,
        Press,
        Click,
        DragStart,
        Drag,
        DragEnd,
    }
}
