using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Keyboard and gamepad on the UI. The buttons that may take focus are the ones a press at their centre would reach,
/// so whatever panel lies on top (its shade takes the presses) holds the focus alone. Arrow keys, Tab (Shift+Tab
/// back) and the pad's D-pad move it to the nearest button that way; Enter, Space and pad A press it; Escape and
/// pad B press the screen's <see cref="UIButton.isBack"/> button; left and right step a focused <see cref="UISlider"/>. A screen's <see cref="UIButton.isDefault"/>
/// button takes focus when it appears, and while no ring is shown Enter presses that one alone. The ring shows from
/// the first key or pad move and hides when the pointer moves or presses.
/// </summary>
public static class UIFocus
{
    private static readonly List<Candidate> Candidates = new();
    private static readonly Comparison<Candidate> ReadingOrder = CompareReading;
    private static UIButton? _lastDefault;
    private static Vector2 _lastPointer;

    public static UIButton? focused { get; private set; }

    /// <summary>The focus ring is shown: a key or the pad moved focus since the pointer was last used.</summary>
    public static bool ringShown { get; private set; }

    /// <summary>This frame's key went to a button (a press or a back); play code leaves it alone.</summary>
    public static bool tookKey { get; private set; }

    /// <summary>This frame's arrow or D-pad press was the ring's: it moved to a button that way, or brought the ring up.</summary>
    public static bool moved { get; private set; }

    /// <summary>The focused button's box on the virtual screen, as last laid out; false when nothing is focused.</summary>
    public static bool TryGetFocusBox(out Vector2 center, out Vector2 size)
    {
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i].button == focused)
            {
                center = Candidates[i].center;
                size = Candidates[i].max - Candidates[i].min;
                return true;
            }
        }
        center = size = default;
        return false;
    }

    /// <summary>
    /// Whether a press would reach some button under <paramref name="part"/>, as last laid out: whatever lies on top
    /// leaves part of it uncovered, so a key meant for it is its own. Walks every widget: for a key's frame only.
    /// </summary>
    public static bool CanReachUnder(Transform part)
    {
        for (int i = 0; i < UISystem.widgetCount; i++)
        {
            var widget = UISystem.WidgetAt(i);
            if (widget.GetComponent<UIButton>() is { isEnabled: true, isActiveAndEnabled: true } button && widget.transform.IsChildOf(part)
                && ReachedAt(i, button, out _, out _, out _))
            {
                return true;
            }
        }
        return false;
    }

    internal static void Process()
    {
        tookKey = false;
        moved = false;
        if (Input.GetMouseButtonDown(0) || Input.pointerPosition != _lastPointer || Input.scrollDelta != 0)
        {
            ringShown = false;
        }
        _lastPointer = Input.pointerPosition;
        var step = Step();
        int tab = Input.GetKeyDown(Key.Tab) ? Input.GetKey(Key.Shift) ? -1 : 1 : 0;
        // While a text field is selected it owns Space (a character) and Enter (its submit).
        bool confirm = Input.GetKeyDown(Key.GamepadA) || UIInput.typing == null
            && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Space));
        bool back = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.GamepadB);
        bool navigate = step != Vector2.Zero || tab != 0;
        if (!navigate && !confirm && !back)
        {
            if (ringShown && !FocusStillReached())
            {
                Collect();
            }
            return;
        }
        var screenDefault = Collect();
        if (Candidates.Count == 0)
        {
            return;
        }
        if (navigate)
        {
            if (ringShown && step.X != 0 && focused!.GetComponent<UISlider>() is { } slider)
            {
                // A focused slider takes left and right for its value.
                slider.Step(step.X > 0 ? 1 : -1);
                moved = true;
            }
            else if (ringShown)
            {
                Move(step, tab);
            }
            else
            {
                // The first key only brings the ring up where focus stands.
                moved = true;
            }
            ringShown = true;
        }
        else if (confirm && ringShown && focused != null)
        {
            Press(focused);
        }
        else if (confirm && screenDefault != null)
        {
            focused = screenDefault;
            Press(screenDefault);
        }
        else if (back)
        {
            for (int i = 0; i < Candidates.Count; i++)
            {
                if (Candidates[i].button.isBack)
                {
                    Press(Candidates[i].button);
                    break;
                }
            }
        }
    }

    internal static void Reset()
    {
        Candidates.Clear();
        focused = null;
        _lastDefault = null;
        ringShown = false;
        tookKey = false;
        moved = false;
    }

    private static Vector2 Step()
    {
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.GamepadUp))
        {
            return Vector2.UnitY;
        }
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.GamepadDown))
        {
            return -Vector2.UnitY;
        }
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.GamepadLeft))
        {
            return -Vector2.UnitX;
        }
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.GamepadRight))
        {
            return Vector2.UnitX;
        }
        return Vector2.Zero;
    }

    /// <summary>
    /// Gathers the buttons a press would reach, in reading order, and keeps focus on one of them: the screen's default
    /// when it has just appeared or the focused one has gone, else the first; none when no button is reached.
    /// </summary>
    private static UIButton? Collect()
    {
        Candidates.Clear();
        for (int i = 0; i < UISystem.widgetCount; i++)
        {
            var widget = UISystem.WidgetAt(i);
            var button = widget.GetComponent<UIButton>();
            if (button is not { focusable: true, isEnabled: true, isActiveAndEnabled: true })
            {
                continue;
            }
            if (ReachedAt(i, button, out var center, out var min, out var max))
            {
                Candidates.Add(new Candidate(button, center, min, max));
            }
        }
        Candidates.Sort(ReadingOrder);
        UIButton? screenDefault = null;
        bool focusedFound = false;
        for (int i = 0; i < Candidates.Count; i++)
        {
            var b = Candidates[i].button;
            focusedFound |= b == focused;
            if (screenDefault == null && b.isDefault)
            {
                screenDefault = b;
            }
        }
        if (Candidates.Count == 0)
        {
            focused = null;
        }
        else if (!focusedFound || screenDefault != _lastDefault && screenDefault != null)
        {
            focused = screenDefault ?? Candidates[0].button;
        }
        _lastDefault = screenDefault;
        return screenDefault;
    }

    /// <summary>
    /// On a frame with no key the ring needs only the focused button: whether a press still reaches it, and its box
    /// where it is now. Every button is gathered again only when it is gone or covered, or on the next key.
    /// </summary>
    private static bool FocusStillReached()
    {
        int at = focused is { focusable: true, isEnabled: true, isActiveAndEnabled: true } && focused.GetComponent<UIWidget>() is { } widget
            ? UISystem.IndexOf(widget)
            : -1;
        if (at < 0 || !ReachedAt(at, focused!, out var center, out var min, out var max))
        {
            return false;
        }
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i].button == focused)
            {
                Candidates[i] = new Candidate(focused, center, min, max);
            }
        }
        return true;
    }

    private static bool ReachedAt(int i, UIButton button, out Vector2 center, out Vector2 min, out Vector2 max) =>
        UISystem.IsHittableAt(i, out center, out min, out max) && Reaches(UISystem.HitTest(center), button.transform);

    private static bool Reaches(GameObject? hit, Transform button)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
        {
            if (t == button)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>To the nearest button in the direction pressed (off-axis distance counts double), or the next in reading order for Tab.</summary>
    private static void Move(Vector2 direction, int tab)
    {
        int from = -1;
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (Candidates[i].button == focused)
            {
                from = i;
            }
        }
        if (from < 0)
        {
            return;
        }
        if (tab != 0)
        {
            focused = Candidates[(from + tab + Candidates.Count) % Candidates.Count].button;
            moved = Candidates.Count > 1;
            return;
        }
        var origin = Candidates[from];
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < Candidates.Count; i++)
        {
            if (i == from)
            {
                continue;
            }
            var c = Candidates[i];
            float along = Vector2.Dot(c.center - origin.center, direction);
            // Past the focused box's edge that way, so a row neighbour is never taken for the row below.
            float edge = Vector2.Dot((origin.max - origin.min) * 0.5f, Vector2.Abs(direction)) * 0.5f;
            if (along <= edge)
            {
                continue;
            }
            // Within a cone of about 63 degrees either side: a far corner is not "that way".
            float across = (c.center - origin.center - along * direction).Length();
            if (across > 2f * along)
            {
                continue;
            }
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0)
        {
            focused = Candidates[best].button;
            moved = true;
        }
    }

    private static void Press(UIButton button)
    {
        UIPointer.SendKeyPress(button.gameObject);
        tookKey = true;
    }

    private static int CompareReading(Candidate a, Candidate b)
    {
        // Rows of 16 units, top to bottom (y up), so a row need not line up to the unit; then left to right.
        int rows = MathF.Round(b.center.Y / 16f).CompareTo(MathF.Round(a.center.Y / 16f));
        return rows != 0 ? rows : a.center.X.CompareTo(b.center.X);
    }

    private readonly record struct Candidate(UIButton button, Vector2 center, Vector2 min, Vector2 max);
}
