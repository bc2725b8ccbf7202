/// <summary>Preference keys made of a prefix and an enum value's name, each built once, so a read or write from a frame makes no string.</summary>
public sealed class EnumKeys<T>
    where T : struct, Enum
{
    private readonly Dictionary<T, string> _keys = new();

    public EnumKeys(string prefix)
    {
        foreach (var value in Enum.GetValues<T>())
        {
            _keys[value] = prefix + value;
        }
    }

    public string this[T value] => _keys.TryGetValue(value, out var key) ? key : throw new ArgumentOutOfRangeException(nameof(value));
}
