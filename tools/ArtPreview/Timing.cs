/*
 * Touches each part of GameArt in turn and prints one line of timings for each. The local function
 * Step wraps every measurement, and one running stopwatch serves both the steps and the total.
 * With prepare set, everything is made up front, and the later steps show what a request costs
 * after that.
 */
using System.Diagnostics;

namespace ArtPreview;

/// <summary>How long each part of the art takes to make (first use, as at start-up).</summary>
internal static class Timing
{
    public static void Run(bool prepare)
    {
        var clock = Stopwatch.StartNew();
        // Prints elapsed time beside processor time. The latter covers the whole process, worker
        // threads included, so it can exceed the elapsed time when work runs in parallel.
        void Step(string what, Action a)
        {
            long t = clock.ElapsedMilliseconds;
            var cpu = Process.GetCurrentProcess().TotalProcessorTime;
            a();
            var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
            Console.WriteLine($"{what,-14} {clock.ElapsedMilliseconds - t,5} ms, cpu {used.TotalMilliseconds,6:0} ms");
        }
        if (prepare)
        {
            // Waiting inside the step makes the measurement last until all the work is done.
            Step("prepare", () => GameArt.PrepareAll().Wait());
        }
        Step("atlas", () => _ = GameArt.UiAtlas);
        for (int id = 1; id <= GameArt.BackgroundCount; id++)
        {
            // The lambda captures the loop variable itself, which is fine because Step runs it
            // before the loop moves on.
            Step($"background {id}", () => _ = GameArt.Background(id));
        }
        Step("wood", () =>
        {
            for (int v = 0; v < GameArt.WoodVariants; v++)
            {
                _ = GameArt.Wood(v);
            }
        });
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            Step($"boss {id}", () => _ = GameArt.Boss(id));
        }
        Step("knife meshes", () =>
        {
            for (int id = 1; id <= GameArt.KnifeCount; id++)
            {
                _ = GameArt.KnifeMesh(id);
            }
        });
        Step("fruit, coin", () =>
        {
            _ = GameArt.FruitHalves;
            _ = GameArt.Coin;
            _ = GameArt.ObstacleKnife;
        });
        // Also includes the time spent printing and reading process figures, so it can be a little
        // more than the sum of the steps.
        Console.WriteLine($"total          {clock.ElapsedMilliseconds,5} ms");
    }
}
