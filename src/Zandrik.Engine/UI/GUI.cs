using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Immediate labels for <c>OnGUI</c>: each call queues a label for this frame, in window pixels (origin
/// top-left, y down), drawn over every widget. The queue empties at the start of each frame.
/// </summary>
public static class GUI
{
    private static readonly List<UIGlyph> Glyphs = new();

    /// <summary>One line of text in a window rectangle, not wrapped, aligned as the style says.</summary>
    public static void Label(Rect position, string text, GUIStyle style)
    {
        UISystem.Install();
        var font = style.font ?? UIFont.defaultFont;
        // Laid out in a y-up box whose top-left corner is the rectangle's; the matrix flips it onto the window.
        UITextLayout.Layout(text ?? "", false, font, style.fontSize, 0f, -position.height, position.width, 0f, wrap: false,
            clampHeight: false, shrink: false, maxLines: 0, style.alignment, Glyphs, out _, out _);
        if (Glyphs.Count == 0)
        {
            return;
        }
        var list = UISystem.gui;
        list.BeginText(font, new Matrix3x2(1f, 0f, 0f, -1f, position.x, position.y), -1);
        Color32 color = style.textColor;
        for (int i = 0; i < Glyphs.Count; i++)
        {
            list.AddGlyph(Glyphs[i], color);
        }
    }
}
