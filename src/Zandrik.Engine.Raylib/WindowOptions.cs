namespace Zandrik.Engine.Raylib;

/// <summary>How the window host opens and runs; the game's command line fills it in.</summary>
public sealed record WindowOptions
{
    public const int DefaultWarmupFrames = 120;

    /// <summary>Window size in screen units before any resize (portrait by default).</summary>
    public int width { get; init; } = 540;

    public int height { get; init; } = 960;

    public string title { get; init; } = "Zandrik";

    /// <summary>
    /// Where the window stood when the game last closed, asked once the window is open (the saved state may still be
    /// read meanwhile); it moves there when that still fits the screen.
    /// </summary>
    public Func<WindowPlacement?>? placement { get; init; }

    /// <summary>
    /// The window's icon at several sizes (RGBA), made while the window opens; the system picks the size it shows.
    /// </summary>
    public Task<Texture2D[]>? icons { get; init; }

    /// <summary>Called once the first frame is on the screen: work that would slow that frame waits for this.</summary>
    public Action? firstFrameShown { get; init; }

    /// <summary>Exits with 0 after this many frames; 0 runs until the window is closed.</summary>
    public int frames { get; init; }

    /// <summary>Saves the last frame as a PNG here, then exits; with no frame count, frame 1 is the last.</summary>
    public string? screenshotPath { get; init; }

    /// <summary>No frame cap and no vsync, for measuring frame cost.</summary>
    public bool uncapped { get; init; }

    /// <summary>Prints one line of frame-time and allocation figures at exit.</summary>
    public bool frameStats { get; init; }

    /// <summary>Frames left out of the figures at the start, while the JIT and caches settle.</summary>
    public int warmupFrames { get; init; } = DefaultWarmupFrames;

    /// <summary>Seconds each frame advances the game by, in place of the measured time; for repeatable pictures.</summary>
    public float? fixedFrameTime { get; init; }

    /// <summary>Takes every frame's picture; with one the window opens hidden, silent and unsized by the screen.</summary>
    public IFrameSink? frameSink { get; init; }
}
