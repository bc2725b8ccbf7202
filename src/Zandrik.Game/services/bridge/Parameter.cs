namespace Quorvex.Bridge;

/// <summary>One analytics event parameter. Empty text, the integer -1 and the real -1.0 each mean "no value".</summary>
public sealed class Parameter
{
    public string key = "";
    public string string_value = "";
    public int int_value = -1;
    public float float_value = -1f;

    public Parameter(string key, string value)
    {
        this.key = key;
        string_value = value;
    }

    public Parameter(string key, int value)
    {
        this.key = key;
        int_value = value;
    }

    public Parameter(string key, float value)
    {
        this.key = key;
        float_value = value;
    }
}
