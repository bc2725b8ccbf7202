/*
 * Holds one named value with a tag for its type: the constructor overload sets kind, and
 * DesktopAnalytics.LogEvent switches on kind to pick which value property to write as JSON.
 */
namespace QuorvexMobileAds;

/// <summary>One event parameter as the analytics client takes it: text, 64-bit integer or double.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        this.name = name;
        kind = Kind.Text;
        text = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        this.name = name;
        kind = Kind.Integer;
        integer = value;
        // Keeps the non-nullable text from being null; kind, not this empty string, marks it
        // unused.
        text = "";
    }

    public AnalyticsParameter(string name, double value)
    {
        this.name = name;
        kind = Kind.Real;
        real = value;
        text = "";
    }

    public string name { get; }

    public Kind kind { get; }

    public string text { get; }

    public long integer { get; }

    public double real { get; }

    public enum Kind
    {
        Text,
        Integer,
        Real,
    }
}
