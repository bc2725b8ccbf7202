/*
 * Runs in one pass: flags are parsed, the log is hooked, the game is booted on a headless host,
 * and the loading scene leads into play. The loop then steps the host frame by frame, timing each
 * step and keeping the highest pool, scene and column sizes it samples. The exit code is 1 if even
 * one error line was logged, otherwise 0.
 */
using System.Diagnostics;
using Zandrik;
using Zandrik.Engine;

// Soak run of the game scene: the bot plays headless for many frames while pool and scene sizes are sampled.
// Usage: dotnet run -c Release --project bench/Zandrik.Soak -- --headless --autoplay --seed N --frames 200000 [--mode challenge]
int seed = 1;
int frames = 200_000;
bool challenge = false;
for (int i = 0; i < args.Length; i++)
{
    // Flags not listed here are ignored; headless and autoplay are set in the boot options whether
    // or not they are passed.
    switch (args[i])
    {
        case "--seed":
            seed = int.Parse(args[++i]);
            break;
        case "--frames":
            frames = int.Parse(args[++i]);
            break;
        case "--mode":
            challenge = args[++i] == "challenge";
            break;
    }
}

int errors = 0;
// Hooked before the host and boot, so errors logged during start-up count too.
Log.written += (line, isError) =>
{
    // Counts every error but prints the first ten: the tenth sees 9 and prints, the eleventh sees
    // 10 and is only counted.
    if (isError && errors++ < 10)
    {
        Console.Error.WriteLine(line);
    }
};

var host = new HeadlessHost(seed);
GameApp.Boot(new GameOptions { Headless = true, Autoplay = true, Seed = seed, Frames = frames, ChallengeMode = challenge });
SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);

int maxCreated = 0, maxSpawned = 0, maxObjects = 0, maxColumn = 0;
long maxFrameTicks = 0;
var clock = Stopwatch.StartNew();
var frame = new Stopwatch();
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (int f = 1; f <= frames; f++)
{
    frame.Restart();
    host.Step();
    maxFrameTicks = Math.Max(maxFrameTicks, frame.ElapsedTicks);
    // Counting walks the whole scene, so it is done every 1000 frames and outside the frame timer;
    // a peak between samples goes unseen. The instance is null until the game scene is up.
    if (f % 1000 == 0 && GamePlayCTl._instance != null)
    {
        var pool = GamePlayCTl._instance._Pool;
        maxCreated = Math.Max(maxCreated, pool.createdCount);
        maxSpawned = Math.Max(maxSpawned, pool.spawnedCount);
        maxObjects = Math.Max(maxObjects, CountObjects());
        maxColumn = Math.Max(maxColumn, GamePlayCTl._instance.AllCircles.Count);
    }
    if (f % 50_000 == 0)
    {
        Console.WriteLine($"frame {f}: {AutoPlayer.instance?.exitLine}");
    }
}
clock.Stop();
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

Console.WriteLine(AutoPlayer.instance!.exitLine);
Console.WriteLine($"pool: at most {maxCreated} copies made, {maxSpawned} out at once; scene objects at most {maxObjects}; column at most {maxColumn} wheels");
Console.WriteLine($"time: {clock.Elapsed.TotalSeconds:F1} s for {frames} frames ({clock.Elapsed.TotalMilliseconds * 1000 / frames:F0} µs a frame, slowest {maxFrameTicks * 1000.0 / Stopwatch.Frequency:F1} ms); {allocated / frames} B allocated a frame; {errors} error lines");
return errors == 0 ? 0 : 1;

static int CountObjects()
{
    int n = 0;
    var scene = SceneManager.activeScene;
    for (int i = 0; i < scene.rootCount; i++)
    {
        n += Count(scene.GetRoot(i).transform);
    }
    return n;
}

// Counts the transform itself plus its descendants: a root with two childless children gives 3.
static int Count(Transform t)
{
    int n = 1;
    for (int i = 0; i < t.childCount; i++)
    {
        n += Count(t.GetChild(i));
    }
    return n;
}
