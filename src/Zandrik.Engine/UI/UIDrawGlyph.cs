namespace Zandrik.Engine;

/// <summary>A glyph to draw, in its entry's space, with its final colour.</summary>
internal readonly record struct UIDrawGlyph(UIGlyph glyph, Color32 color);
