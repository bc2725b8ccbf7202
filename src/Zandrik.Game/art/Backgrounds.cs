using System.Runtime.CompilerServices;

/// <summary>The fourteen play-field backgrounds (360 x 640, portrait), by id 1 to 14.</summary>
internal static class Backgrounds
{
    public const int Count = 14;
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>Each picture with the name the background table gives its id, in id order (a test holds them equal).</summary>
    private static readonly (string Name, Func<float, float, Vector4> Paint)[] All =
    {
        ("Workshop", BackgroundScenes.Workshop),
        ("Meadow", BackgroundScenes.Meadow),
        ("Sunset", BackgroundScenes.Sunset),
        ("Ocean", BackgroundScenes.Ocean),
        ("Desert", BackgroundScenes.Desert),
        ("Forest", BackgroundScenes.Forest),
        ("Candy Land", TownScenes.CandyLand),
        ("Volcano", BackgroundScenes.Volcano),
        ("Dojo", BackgroundScenes.Dojo),
        ("Snowfield", BackgroundScenes.Snowfield),
        ("City Night", TownScenes.CityNight),
        ("Galaxy", BackgroundScenes.Galaxy),
        ("Coral Reef", BackgroundScenes.CoralReef),
        ("Sakura", BackgroundScenes.Sakura),
    };

    public static string Name(int id) => All[id - 1].Name;

    /// <summary>The picture of background <paramref name="id"/>, painted when first read (see <see cref="ArtPicture"/>).</summary>
    public static ArtPicture Picture(int id, ArtCache? cache)
    {
        var (name, paint) = All[id - 1];
        // Painters take x in [0, 1] across and y in [0, 1] down.
        return new ArtPicture($"background-{id:00}", Width, Height, $"Background {name}",
            bytes => PixelCanvas.FillBytes(bytes, Width, Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) => paint(x / Width, y / Height)),
            cache);
    }
}
