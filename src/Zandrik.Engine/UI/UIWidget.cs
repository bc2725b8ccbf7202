using System.Numerics;

namespace Zandrik.Engine;

public enum UIPivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// A rectangle of the UI tree: size, pivot, depth, colour and alpha. A plain widget draws nothing; with
/// <see cref="raycastTarget"/> it is an invisible hit area. Its drawn alpha is its own times the alpha of every
/// widget and panel above it. Draw order: panel depth, then widget depth, then tree order.
/// </summary>
public class UIWidget : Behaviour
{
    private int _width = 100;
    private int _height = 100;

    public int depth { get; set; }

    /// <summary>Catches the pointer over its rectangle (inside its panel's clipping), topmost first.</summary>
    public bool raycastTarget { get; set; }

    public UIPivot pivot { get; set; } = UIPivot.Center;

    public Color color { get; set; } = Color.white;

    public float alpha
    {
        get => color.a;
        set => color = color with { a = Math.Clamp(value, 0f, 1f) };
    }

    public int width
    {
        get => _width;
        set => _width = Math.Max(0, value);
    }

    public int height
    {
        get => _height;
        set => _height = Math.Max(0, value);
    }

    public Vector2 localSize => new(_width, _height);

    /// <summary>The pivot as a fraction of the size: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 pivotOffset => PivotOffset(pivot);

    /// <summary>The rectangle in the widget's own space, from its bottom-left corner.</summary>
    public Rect localRect
    {
        get
        {
            var p = pivotOffset;
            return new Rect(-p.X * _width, -p.Y * _height, _width, _height);
        }
    }

    /// <summary>Alpha as drawn: this widget's times that of every enabled widget and panel above it.</summary>
    public float finalAlpha
    {
        get
        {
            float a = color.a;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var components = t.gameObject.components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is UIWidget w && w.enabled)
                    {
                        a *= w.alpha;
                        break;
                    }
                }
                var panel = t.gameObject.GetComponent<UIPanel>();
                if (panel != null && panel.enabled)
                {
                    a *= panel.alpha;
                }
                if (t.gameObject.GetComponent<UIRoot>() != null)
                {
                    break;
                }
            }
            var own = GetComponent<UIPanel>();
            return own != null && own.enabled ? a * own.alpha : a;
        }
    }

    public void SetDimensions(int w, int h)
    {
        width = w;
        height = h;
    }

    public static Vector2 PivotOffset(UIPivot pivot)
    {
        int i = (int)pivot;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }

    /// <summary>Adds this widget's triangles or glyphs to the draw list, in its own space.</summary>
    internal virtual void Fill(UIDrawList list, in Matrix3x2 matrix, int clip, Color32 color)
    {
    }
}
