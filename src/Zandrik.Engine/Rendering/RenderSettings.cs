namespace Zandrik.Engine;

/// <summary>Scene-wide lighting values.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.45f, 0.45f, 0.5f);

    /// <summary>Light that reaches every lit surface from all sides, added to the directional light.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    internal static void Reset() => ambientLight = DefaultAmbient;
}
