namespace Zandrik.Engine;

/// <summary>One stored value as SQLite holds it: the type name and a long, double or string (null when the row has none).</summary>
internal readonly record struct PrefsValue(string type, object? value);
