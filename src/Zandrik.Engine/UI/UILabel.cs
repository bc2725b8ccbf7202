using System.Numerics;

namespace Zandrik.Engine;

public enum UILabelOverflow
{
    /// <summary>Wraps at the width and lowers the font size until the text fits the box.</summary>
    ShrinkContent,

    /// <summary>Wraps at the width; lines that do not fit the height are not shown.</summary>
    ClampContent,
}

public enum UILabelEffect
{
    None,

    /// <summary>One copy behind, offset down and right by the effect distance.</summary>
    Shadow,

    /// <summary>Four copies behind, offset diagonally by the effect distance.</summary>
    Outline,
}

/// <summary>
/// Text in the widget's box. <c>[b]</c> and <c>[/b]</c> mark bold runs. Layout is redone only when something
/// it depends on changes; setting the same text again does nothing. The characters live in the label's own buffer,
/// so <see cref="SetText"/> can change them (a score, a count) without making a string.
/// </summary>
public sealed class UILabel : UIWidget
{
    // Room for a name, a title or a count as it changes in play; only longer texts grow it, once.
    private readonly List<UIGlyph> _glyphs = new(32);
    private char[] _chars = new char[16];
    private int _length;
    private string? _text = "";
    private int _textVersion;
    private int _characterCount;
    private int _printedFontSize;
    private Vector2 _printedSize;
    private bool _laidOut;
    private int _laidVersion;
    private UIFont? _laidFont;
    private int _laidSize;
    private int _laidWidth;
    private int _laidHeight;
    private UIPivot _laidPivot;
    private TextAnchor _laidAlignment;
    private UILabelOverflow _laidOverflow;
    private int _laidMaxLines;
    private bool _laidEncoding;

    public string text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (ReferenceEquals(_text, value))
            {
                return;
            }
            if (!SetText(value))
            {
                _text ??= value;
                return;
            }
            _text = value;
        }
    }

    /// <summary>Changes the text to a copy of <paramref name="value"/>; false when it already reads so.</summary>
    public bool SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(_chars.AsSpan(0, _length)))
        {
            return false;
        }
        if (value.Length > _chars.Length)
        {
            _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        }
        value.CopyTo(_chars);
        _length = value.Length;
        _text = null;
        _textVersion++;
        return true;
    }

    /// <summary>Makes room now for a text of <paramref name="characters"/> characters, so showing one later allocates nothing.</summary>
    public void ReserveText(int characters)
    {
        if (characters > _chars.Length)
        {
            Array.Resize(ref _chars, characters);
        }
        _glyphs.EnsureCapacity(characters);
    }

    /// <summary>Shows a whole number between <paramref name="prefix"/> and <paramref name="suffix"/>, without making a string for it.</summary>
    public void SetNumber(long value, string prefix = "", string suffix = "")
    {
        Span<char> text = stackalloc char[prefix.Length + 20 + suffix.Length];
        prefix.CopyTo(text);
        value.TryFormat(text[prefix.Length..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        suffix.CopyTo(text[(prefix.Length + digits)..]);
        SetText(text[..(prefix.Length + digits + suffix.Length)]);
    }

    /// <summary>The font, or null for <see cref="UIFont.defaultFont"/>.</summary>
    public UIFont? font { get; set; }

    /// <summary>Line height in the label's units.</summary>
    public int fontSize { get; set; } = 32;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public UILabelOverflow overflow { get; set; } = UILabelOverflow.ShrinkContent;

    /// <summary>Most lines shown, 0 for no limit; with shrink, the text shrinks to fit them.</summary>
    public int maxLineCount { get; set; }

    /// <summary>Whether <c>[b]</c> markup is read; off, brackets print as they are.</summary>
    public bool supportEncoding { get; set; } = true;

    public UILabelEffect effectStyle { get; set; }

    public Color effectColor { get; set; } = Color.black;

    public Vector2 effectDistance { get; set; } = Vector2.One;

    /// <summary>How many characters (markup excluded) show, from the start; -1 shows all.</summary>
    public int visibleCharacters { get; set; } = -1;

    /// <summary>The font size used after shrinking.</summary>
    public int printedFontSize
    {
        get
        {
            EnsureLayout();
            return _printedFontSize;
        }
    }

    /// <summary>Width of the widest shown line and height of the shown lines.</summary>
    public Vector2 printedSize
    {
        get
        {
            EnsureLayout();
            return _printedSize;
        }
    }

    /// <summary>Characters of the text with markup removed; what a typewriter counts.</summary>
    public int characterCount
    {
        get
        {
            EnsureLayout();
            return _characterCount;
        }
    }

    internal List<UIGlyph> glyphs
    {
        get
        {
            EnsureLayout();
            return _glyphs;
        }
    }

    internal override void Fill(UIDrawList list, in Matrix3x2 matrix, int clip, Color32 color)
    {
        EnsureLayout();
        if (_glyphs.Count == 0)
        {
            return;
        }
        list.BeginText(font ?? UIFont.defaultFont, matrix, clip);
        if (effectStyle != UILabelEffect.None)
        {
            var shade = (Color32)(effectColor with { a = effectColor.a * color.a / 255f });
            var d = effectDistance;
            if (effectStyle == UILabelEffect.Shadow)
            {
                AddGlyphs(list, new Vector2(d.X, -d.Y), shade);
            }
            else
            {
                AddGlyphs(list, new Vector2(d.X, d.Y), shade);
                AddGlyphs(list, new Vector2(-d.X, d.Y), shade);
                AddGlyphs(list, new Vector2(d.X, -d.Y), shade);
                AddGlyphs(list, new Vector2(-d.X, -d.Y), shade);
            }
        }
        AddGlyphs(list, Vector2.Zero, color);
        list.EndEntry();
    }

    private void AddGlyphs(UIDrawList list, Vector2 offset, Color32 color)
    {
        int visible = visibleCharacters < 0 ? int.MaxValue : visibleCharacters;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.index >= visible)
            {
                break;
            }
            list.AddGlyph(g with { x = g.x + offset.X, y = g.y + offset.Y }, color);
        }
    }

    private void EnsureLayout()
    {
        var f = font ?? UIFont.defaultFont;
        if (_laidOut && _laidVersion == _textVersion && _laidFont == f && _laidSize == fontSize && _laidWidth == width &&
            _laidHeight == height && _laidPivot == pivot && _laidAlignment == alignment && _laidOverflow == overflow &&
            _laidMaxLines == maxLineCount && _laidEncoding == supportEncoding)
        {
            return;
        }
        _laidOut = true;
        _laidVersion = _textVersion;
        _laidFont = f;
        _laidSize = fontSize;
        _laidWidth = width;
        _laidHeight = height;
        _laidPivot = pivot;
        _laidAlignment = alignment;
        _laidOverflow = overflow;
        _laidMaxLines = maxLineCount;
        _laidEncoding = supportEncoding;

        var r = localRect;
        _printedFontSize = UITextLayout.Layout(_chars.AsSpan(0, _length), supportEncoding, f, fontSize, r.xMin, r.yMin, r.xMax, r.yMax, wrap: true,
            clampHeight: true, shrink: overflow == UILabelOverflow.ShrinkContent, maxLineCount, alignment, _glyphs,
            out float w, out float h);
        _characterCount = UITextLayout.parsedCount;
        _printedSize = new Vector2(w, h);
    }
}
