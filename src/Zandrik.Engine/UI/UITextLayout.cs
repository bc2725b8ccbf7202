namespace Zandrik.Engine;

/// <summary>
/// Text layout shared by labels and immediate labels: <c>[b]</c> markup, word wrap at a width, alignment in a
/// box, shrink-to-fit or clamp. Works in a y-up box; output glyphs sit at the top of their line.
/// </summary>
internal static class UITextLayout
{
    private static int[] _codes = new int[128];
    private static bool[] _bold = new bool[128];
    private static int _count;
    private static (int Start, int End)[] _lines = new (int, int)[16];
    private static int _lineCount;

    /// <summary>Reads the text into the character buffer, dropping <c>[b]</c> and <c>[/b]</c> when markup is on.</summary>
    internal static int Parse(ReadOnlySpan<char> text, bool markup)
    {
        _count = 0;
        bool bold = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (markup && ch == '[')
            {
                if (text[i..].StartsWith("[b]", StringComparison.Ordinal))
                {
                    bold = true;
                    i += 2;
                    continue;
                }
                if (text[i..].StartsWith("[/b]", StringComparison.Ordinal))
                {
                    bold = false;
                    i += 3;
                    continue;
                }
            }
            int code = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                code = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            Push(code, bold);
        }
        return _count;
    }

    /// <summary>Characters read by the last <see cref="Parse"/> or <see cref="Layout"/>.</summary>
    internal static int parsedCount => _count;

    /// <summary>
    /// Lays out text in the box from (left, bottom) to (right, top). A width of zero or less means no wrapping;
    /// shrink lowers the size until the text fits, otherwise lines past the box or <paramref name="maxLines"/> are dropped.
    /// Returns the size used.
    /// </summary>
    internal static int Layout(ReadOnlySpan<char> text, bool markup, UIFont font, int fontSize, float left, float bottom, float right,
        float top, bool wrap, bool clampHeight, bool shrink, int maxLines, TextAnchor anchor, List<UIGlyph> output,
        out float printedWidth, out float printedHeight)
    {
        output.Clear();
        Parse(text, markup);
        float width = right - left;
        float height = top - bottom;
        int size = Math.Max(1, fontSize);
        while (true)
        {
            bool forced = Wrap(font, size, wrap ? width : 0f);
            bool fits = !forced && (!clampHeight || _lineCount * size <= height + 0.01f) && (maxLines <= 0 || _lineCount <= maxLines);
            if (!shrink || fits || size == 1)
            {
                break;
            }
            size--;
        }

        int shown = _lineCount;
        if (clampHeight)
        {
            shown = Math.Min(shown, Math.Max(0, (int)((height + 0.01f) / size)));
        }
        if (maxLines > 0)
        {
            shown = Math.Min(shown, maxLines);
        }

        float blockHeight = shown * size;
        int row = (int)anchor / 3;
        int column = (int)anchor % 3;
        float blockTop = row == 0 ? top : row == 1 ? (top + bottom + blockHeight) * 0.5f : bottom + blockHeight;
        printedWidth = 0f;
        for (int l = 0; l < shown; l++)
        {
            var (start, end) = _lines[l];
            while (end > start && IsSpace(_codes[end - 1]))
            {
                end--;
            }
            float lineWidth = Measure(font, size, start, end);
            printedWidth = MathF.Max(printedWidth, lineWidth);
            float pen = column == 0 ? left : column == 1 ? (left + right - lineWidth) * 0.5f : right - lineWidth;
            float y = blockTop - l * size;
            for (int i = start; i < end; i++)
            {
                int c = _codes[i];
                if (!IsSpace(c) && c >= 32)
                {
                    output.Add(new UIGlyph(c, pen, y, size, _bold[i], i));
                }
                pen += Advance(font, size, i);
            }
        }
        printedHeight = blockHeight;
        return size;
    }

    /// <summary>Splits the buffer into lines; true when a word had to be cut because it is wider than the line.</summary>
    private static bool Wrap(UIFont font, int size, float width)
    {
        _lineCount = 0;
        bool forced = false;
        int lineStart = 0;
        int lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < _count; i++)
        {
            int c = _codes[i];
            if (c == '\n')
            {
                AddLine(lineStart, i);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            float advance = Advance(font, size, i);
            if (width > 0f && x + advance > width + 0.01f && i > lineStart && !IsSpace(c))
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                    x = Measure(font, size, lineStart, i);
                }
                else
                {
                    AddLine(lineStart, i);
                    lineStart = i;
                    x = 0f;
                    forced = true;
                }
                lastSpace = -1;
            }
            if (IsSpace(c))
            {
                lastSpace = i;
            }
            x += advance;
        }
        AddLine(lineStart, _count);
        return forced;
    }

    private static float Measure(UIFont font, int size, int start, int end)
    {
        float w = 0f;
        for (int i = start; i < end; i++)
        {
            w += Advance(font, size, i);
        }
        return w;
    }

    private static float Advance(UIFont font, int size, int i)
    {
        int c = _codes[i];
        if (c == '\t')
        {
            c = ' ';
        }
        return c < 32 ? 0f : font.Advance(c, _bold[i], size);
    }

    private static bool IsSpace(int c) => c == ' ' || c == '\t';

    private static void Push(int code, bool bold)
    {
        if (_count == _codes.Length)
        {
            Array.Resize(ref _codes, _count * 2);
            Array.Resize(ref _bold, _count * 2);
        }
        _codes[_count] = code;
        _bold[_count] = bold;
        _count++;
    }

    private static void AddLine(int start, int end)
    {
        if (_lineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lineCount * 2);
        }
        _lines[_lineCount++] = (start, end);
    }
}
