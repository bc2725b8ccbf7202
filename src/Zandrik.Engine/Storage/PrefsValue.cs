namespace Zandrik.Engine;

/// <summary>
/// One stored value as SQLite holds it: the type name and a long, a double, or an object (a string, anything else the
/// file held, or null when the row has none). Numbers stay unboxed, so a write from a frame allocates nothing.
/// </summary>
internal readonly struct PrefsValue
{
    private static readonly object IntegerHeld = new();
    private static readonly object RealHeld = new();
    private readonly long _integer;
    private readonly double _real;
    private readonly object? _held;

    public PrefsValue(string type, long integer)
    {
        this.type = type;
        _integer = integer;
        _held = IntegerHeld;
    }

    public PrefsValue(string type, double real)
    {
        this.type = type;
        _real = real;
        _held = RealHeld;
    }

    public PrefsValue(string type, string? text)
    {
        this.type = type;
        _held = text;
    }

    private PrefsValue(string type, object? other)
    {
        this.type = type;
        _held = other;
    }

    /// <summary>A row as read from the file, whatever it holds.</summary>
    public static PrefsValue Read(string type, object? value) => value switch
    {
        long n => new PrefsValue(type, n),
        double d => new PrefsValue(type, d),
        _ => new PrefsValue(type, value),
    };

    public string type { get; }

    public bool isInteger => ReferenceEquals(_held, IntegerHeld);

    public bool isReal => ReferenceEquals(_held, RealHeld);

    public long integer => _integer;

    public double real => _real;

    /// <summary>The value as SQLite takes it (boxed: for the file and for messages, not for frames).</summary>
    public object? value => isInteger ? _integer : isReal ? _real : _held;
}
