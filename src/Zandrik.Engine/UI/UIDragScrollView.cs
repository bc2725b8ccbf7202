using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Passes presses and drags on this widget to a scroll view (the nearest one above when none is set), so
/// the content can be dragged by its children. Makes its own widget a raycast target.
/// </summary>
public sealed class UIDragScrollView : Behaviour, IPointerHandler
{
    public UIScrollView? scrollView;

    protected internal override void Awake() => CatchPointer();

    protected internal override void Start() => CatchPointer();

    private void CatchPointer()
    {
        var widget = GetComponent<UIWidget>();
        if (widget != null)
        {
            widget.raycastTarget = true;
        }
    }

    private UIScrollView? Target => scrollView ??= GetComponentInParent<UIScrollView>();

    void IPointerHandler.OnPointerPress(bool pressed) => Target?.Press(pressed);

    void IPointerHandler.OnPointerDrag(Vector2 delta) => Target?.Drag(delta);
}
