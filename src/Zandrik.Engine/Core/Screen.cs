namespace Zandrik.Engine;

/// <summary>The window's drawable size in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;

    public static int height { get; internal set; } = 960;

    public static void SetSize(int w, int h)
    {
        width = w;
        height = h;
    }
}
