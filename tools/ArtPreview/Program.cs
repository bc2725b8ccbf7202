/*
 * Picks one of three jobs from the arguments: timing, icon files or, by default, the full set of
 * previews. The default job runs in two passes. The first asks GameArt for each piece and measures
 * the time; the second encodes and writes files, so the printed times hold no PNG work. The wheel
 * list built in the first pass is shared by the texture files and both wheel sheets in the second.
 */
using System.Diagnostics;
using System.Numerics;
using Zandrik.Engine;

namespace ArtPreview;

/// <summary>
/// Writes the generated art as PNG files for looking at: the UI atlas, every background and wheel texture,
/// and rendered contact sheets of the 3D models (wheels with knives, fragments, knives, fruit, coin).
/// Usage: ArtPreview [folder] (default "art-preview"); ArtPreview --time [--prepare] prints how long each
/// part takes to make (with --prepare: everything at once, on worker threads, as at boot); ArtPreview --icons
/// folder writes the program's icon files for the release.
/// </summary>
public static class Program
{
    /// <summary>
    /// Checks --time first, so it wins wherever it stands among the arguments. Each path returns 0;
    /// a failure leaves as an exception.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--time"))
        {
            Timing.Run(args.Contains("--prepare"));
            return 0;
        }
        // The folder is required in this mode, hence the test for exactly two arguments.
        if (args.Length == 2 && args[0] == "--icons")
        {
            IconFiles.Write(args[1]);
            return 0;
        }
        string dir = args.Length > 0 ? args[0] : "art-preview";
        Directory.CreateDirectory(dir);
        var clock = Stopwatch.StartNew();
        var atlas = GameArt.UiAtlas;
        long atlasMs = clock.ElapsedMilliseconds;
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            // The result is discarded because this pass only needs the work done and timed.
            _ = GameArt.Background(id);
        }
        // The clock runs on without a restart, so the atlas share is taken off.
        long backgroundMs = clock.ElapsedMilliseconds - atlasMs;
        // Wood variants come first, then bosses. A wheel's index here becomes the number in its
        // file name and its cell in the sheets, so changing the order renumbers both.
        var wheels = new List<WheelArt>();
        for (int v = 0; v < GameArt.WoodVariants; v++)
        {
            wheels.Add(GameArt.Wood(v));
        }
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            wheels.Add(GameArt.Boss(id));
        }
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            _ = GameArt.KnifeMesh(id);
        }
        _ = GameArt.FruitHalves;
        _ = GameArt.Coin;
        Console.WriteLine($"generated: atlas {atlasMs} ms, backgrounds {backgroundMs} ms, everything {clock.ElapsedMilliseconds} ms");

        PngFile.Write(Path.Combine(dir, "atlas.png"), atlas.texture);
        File.WriteAllLines(Path.Combine(dir, "atlas.txt"), SpriteLines(atlas));
        PngFile.Write(Path.Combine(dir, "emblem.png"), Sheets.Crop(atlas, "Emblem").ToTexture("emblem"));
        // Seven columns by two rows of 180 x 320 cells, which gives room for 14 backgrounds.
        var bgSheet = new PixelCanvas(180 * 7, 320 * 2);
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            var tex = GameArt.Background(id);
            PngFile.Write(Path.Combine(dir, $"background-{id:00}.png"), tex);
            // The column is the remainder and the row the quotient of id - 1 by 7: background 9
            // lands at (180, 320).
            bgSheet.Draw(Half(tex), (id - 1) % 7 * 180, (id - 1) / 7 * 320);
        }
        PngFile.Write(Path.Combine(dir, "backgrounds.png"), bgSheet.ToTexture("backgrounds"));
        for (int i = 0; i < wheels.Count; i++)
        {
            PngFile.Write(Path.Combine(dir, $"wheel-{i:00}.png"), wheels[i].Material.mainTexture!);
        }
        PngFile.Write(Path.Combine(dir, "wheels.png"), Sheets.Wheels(wheels, broken: false).ToTexture("wheels"));
        PngFile.Write(Path.Combine(dir, "wheels-broken.png"), Sheets.Wheels(wheels, broken: true).ToTexture("broken"));
        PngFile.Write(Path.Combine(dir, "knives.png"), Sheets.Knives(atlas).ToTexture("knives"));
        PngFile.Write(Path.Combine(dir, "models.png"), Sheets.Models().ToTexture("models"));
        PngFile.Write(Path.Combine(dir, "mock-home.png"), MockScreen.Home(atlas, 2).ToTexture("home"));
        PngFile.Write(Path.Combine(dir, "mock-play.png"), MockScreen.Play(atlas, 6, GameArt.Wood(0)).ToTexture("play"));
        PngFile.Write(Path.Combine(dir, "mock-boss.png"), MockScreen.Play(atlas, 12, GameArt.Boss(6)).ToTexture("boss"));
        Console.WriteLine($"wrote previews to {Path.GetFullPath(dir)}");
        return 0;
    }

    /// <summary>
    /// Yields one line per sprite: name, position, size, then the borders as left, top, right,
    /// bottom. Ordinal sorting keeps the order the same under any culture, so two atlas.txt files
    /// can be compared line by line.
    /// </summary>
    private static IEnumerable<string> SpriteLines(UIAtlas atlas)
    {
        var names = atlas.spriteNames.ToList();
        names.Sort(StringComparer.Ordinal);
        foreach (var n in names)
        {
            var s = atlas.GetSprite(n)!;
            yield return $"{n} {s.x},{s.y} {s.width}x{s.height} border {s.borderLeft},{s.borderTop},{s.borderRight},{s.borderBottom}";
        }
    }

    /// <summary>
    /// Halves the size by taking every second pixel without averaging, which is quick but drops
    /// fine detail. An odd last row or column is left out.
    /// </summary>
    private static PixelCanvas Half(Texture2D tex)
    {
        var c = new PixelCanvas(tex.width / 2, tex.height / 2);
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                c[x, y] = Paint.FromColor32(tex.GetPixel(x * 2, y * 2));
            }
        }
        return c;
    }
}
