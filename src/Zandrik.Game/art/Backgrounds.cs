using System.Runtime.CompilerServices;

/// <summary>The fourteen play-field backgrounds (360 x 640, portrait), by id 1 to 14.</summary>
internal static class Backgrounds
{
    public const int Count = 14;
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>Names as the background table lists them, in id order.</summary>
    private static readonly (string Name, Func<float, float, Vector4> Paint)[] All =
    {
        ("Classic", BackgroundScenes.Classic),
        ("Meadow", BackgroundScenes.Meadow),
        ("Desert", BackgroundScenes.Desert),
        ("Snowfield", BackgroundScenes.Snowfield),
        ("Harbor", BackgroundScenes.Harbor),
        ("Bamboo Grove", BackgroundScenes.BambooGrove),
        ("Sunset Dunes", BackgroundScenes.SunsetDunes),
        ("Coral Reef", BackgroundScenes.CoralReef),
        ("Autumn Woods", BackgroundScenes.AutumnWoods),
        ("Starry Night", BackgroundScenes.StarryNight),
        ("Volcano", BackgroundScenes.Volcano),
        ("Cherry Blossom", BackgroundScenes.CherryBlossom),
        ("Ice Cavern", BackgroundScenes.IceCavern),
        ("Golden Temple", BackgroundScenes.GoldenTemple),
    };

    public static string Name(int id) => All[id - 1].Name;

    public static Texture2D Paint(int id)
    {
        var (name, paint) = All[id - 1];
        var canvas = new PixelCanvas(Width, Height);
        // Painters take x in [0, 1] across and y in [0, 1] down.
        canvas.Fill([MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => paint(x / Width, y / Height));
        return canvas.ToTexture($"Background {name}");
    }
}
