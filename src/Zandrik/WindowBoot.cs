using Zandrik.Engine;
using Zandrik.Engine.Raylib;

namespace Zandrik;

/// <summary>Opens the window and runs the game's scenes in it.</summary>
public static class WindowBoot
{
    /// <summary>Title-bar and task-bar sizes, drawn before the window opens; launchers take the larger ones from the installed files.</summary>
    private static readonly int[] IconSizes = { 16, 32, 48, 64 };

#if DEBUG
    private static readonly string Title = $"Zandrik {GameVersion.text} (debug)";
#else
    private const string Title = "Zandrik";
#endif

    public static int Run(GameOptions options, Task savedState)
    {
        var icons = Task.Run(() =>
        {
            var made = new Texture2D[IconSizes.Length];
            Parallel.For(0, made.Length, i => made[i] = GameArt.Icon(IconSizes[i]));
            return made;
        });
        var host = new WindowHost(new WindowOptions
        {
            title = Title,
            icons = icons,
            placement = () =>
            {
                savedState.GetAwaiter().GetResult();
                return SavedWindow.Load();
            },
            frames = options.Frames ?? 0,
            screenshotPath = options.ScreenshotPath,
            uncapped = options.Uncapped,
            frameStats = options.FrameStats,
            firstFrameShown = () =>
            {
                GameArt.MakeTheRest();
                UIFontCache.RasteriseAhead(UIFont.defaultFont);
                JitWarmup.Start(typeof(GameApp).Assembly, typeof(WindowHost).Assembly, typeof(Raylib_cs.Raylib).Assembly);
            },
            // Play advances by whole 1/60 s frames so every run can be replayed frame for frame; only a measuring run
            // (uncapped) follows the wall clock.
            fixedFrameTime = options.FixedStep || options.ScreenshotPath != null || !options.Uncapped ? 1f / 60f : null,
        });
        GameApp.Boot(options);
        GameApp.QueuePreloads();
        // The loading scene waits for its art, so it is built once the window is up: the window opens meanwhile. The
        // rest of the art and the compile warm-up wait for the first frame, so they do not slow it.
        int code = host.Run(() =>
        {
            SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
            StartClock.Mark("loading scene");
            host.AddLayer(new UIDrawLayer());
        });
        SavedWindow.Save(host.placement);
        return code;
    }
}
