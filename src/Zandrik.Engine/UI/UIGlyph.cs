namespace Zandrik.Engine;

/// <summary>
/// One laid-out character: pen position at the top of its line box (y up), its size, whether bold, and its
/// index among the text's characters (markup excluded), which typewriter reveals count.
/// </summary>
internal readonly record struct UIGlyph(int codepoint, float x, float y, float size, bool bold, int index);
