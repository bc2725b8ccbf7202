using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Pointer events the UI sends to components on the object of the widget hit.</summary>
internal interface IPointerHandler
{
    void OnPointerHover(bool over)
    {
    }

    void OnPointerPress(bool pressed)
    {
    }

    void OnPointerClick()
    {
    }

    void OnPointerDragStart()
    {
    }

    /// <summary>Movement since the last drag event (since the press, for the first), in virtual units.</summary>
    void OnPointerDrag(Vector2 delta)
    {
    }

    void OnPointerDragEnd()
    {
    }
}
