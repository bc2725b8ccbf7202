namespace Zandrik.Engine;

/// <summary>How an immediate label looks: size in window pixels, colour, alignment in its rectangle, font.</summary>
public sealed class GUIStyle
{
    public int fontSize = 16;
    public Color textColor = Color.white;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>The font, or null for <see cref="UIFont.defaultFont"/>.</summary>
    public UIFont? font;
}
