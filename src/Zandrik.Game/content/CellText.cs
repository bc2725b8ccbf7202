using System.Globalization;
using System.Numerics;

/// <summary>The encodings inside text cells: integer lists "30-150-270", ranges "3-5" and vectors "x:y:z".</summary>
public static class CellText
{
    /// <summary>Appends every piece that parses; false when any piece is empty or not a whole number. Empty text is an empty list.</summary>
    public static bool TryParseIntList(string text, List<int> into)
    {
        if (text.Length == 0)
        {
            return true;
        }
        bool ok = true;
        var span = text.AsSpan();
        foreach (var piece in span.Split('-'))
        {
            if (int.TryParse(span[piece], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                into.Add(n);
            }
            else
            {
                ok = false;
            }
        }
        return ok;
    }

    /// <summary>Exactly two whole numbers joined by "-".</summary>
    public static bool TryParseRange(string text, out IntRange range)
    {
        range = default;
        var span = text.AsSpan();
        int count = 0;
        Span<int> ends = stackalloc int[2];
        foreach (var piece in span.Split('-'))
        {
            if (count == 2 || !int.TryParse(span[piece], NumberStyles.Integer, CultureInfo.InvariantCulture, out ends[count]))
            {
                return false;
            }
            count++;
        }
        if (count != 2)
        {
            return false;
        }
        range = new IntRange(ends[0], ends[1]);
        return true;
    }

    /// <summary>The first three pieces split on ":" as x, y and z; later pieces are ignored.</summary>
    public static bool TryParseVector(string text, out Vector3 vector)
    {
        vector = Vector3.Zero;
        var span = text.AsSpan();
        int count = 0;
        Span<float> xyz = stackalloc float[3];
        foreach (var piece in span.Split(':'))
        {
            if (count == 3)
            {
                break;
            }
            if (!float.TryParse(span[piece], NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[count]) || !float.IsFinite(xyz[count]))
            {
                return false;
            }
            count++;
        }
        if (count < 3)
        {
            return false;
        }
        vector = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }
}
