namespace Zandrik.Engine;

/// <summary>
/// A TrueType font for labels, with an optional bold face for <c>[b]</c> text; without one, bold is drawn
/// twice side by side. Sizes are line heights (ascent minus descent) in the label's units. Metrics come from
/// the file itself, so layout needs no window; an unreadable file logs one line and lays out with a fixed advance.
/// </summary>
public sealed class UIFont
{
    /// <summary>How far faux bold shifts its second copy, per unit of size; the advance grows by the same.</summary>
    internal const float FauxBoldShift = 0.035f;

    private const float FallbackAdvance = 0.5f;
    private static string _defaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static string? _defaultBoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static UIFont? _default;

    private readonly TrueTypeMetrics? _regular;
    private readonly TrueTypeMetrics? _bold;

    private UIFont(string path, string? boldPath)
    {
        this.path = path;
        _regular = TryRead(path);
        if (boldPath != null)
        {
            _bold = TryRead(boldPath);
            this.boldPath = _bold != null ? boldPath : null;
        }
    }

    /// <summary>The font file of labels that name no font; the game points it at its own asset at start-up.</summary>
    public static string defaultPath
    {
        get => _defaultPath;
        set
        {
            _defaultPath = value;
            _default = null;
        }
    }

    /// <summary>The bold face of the default font, or null for faux bold.</summary>
    public static string? defaultBoldPath
    {
        get => _defaultBoldPath;
        set
        {
            _defaultBoldPath = value;
            _default = null;
        }
    }

    public static UIFont defaultFont => _default ??= new UIFont(_defaultPath, _defaultBoldPath);

    public string path { get; }

    /// <summary>The bold face in use, or null when bold is faux.</summary>
    public string? boldPath { get; }

    public static UIFont Load(string path, string? boldPath = null) => new(path, boldPath);

    /// <summary>Horizontal advance of a character at a size.</summary>
    public float Advance(int codepoint, bool bold, float size)
    {
        if (bold && _bold != null)
        {
            return _bold.Advance(codepoint) * size;
        }
        float a = _regular?.Advance(codepoint) ?? FallbackAdvance;
        return (bold ? a + FauxBoldShift : a) * size;
    }

    private static TrueTypeMetrics? TryRead(string file)
    {
        try
        {
            return TrueTypeMetrics.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or
                                   IndexOutOfRangeException)
        {
            Log.Error($"Font {file} could not be read: {e.Message}");
            return null;
        }
    }
}
