using Quorvex.Bridge;
using QuorvexMobileAds;

namespace Zandrik;

/// <summary>Boots the game: data folder, log, saved state, scenes, then the window (run by the program) or the headless loop.</summary>
public static class GameApp
{
    /// <summary>
    /// <paramref name="runWindow"/> is given the task reading the settings and the saved state, still running as the
    /// window opens; it waits for it before anything reads either.
    /// </summary>
    public static int Run(GameOptions options, Func<GameOptions, Task, int> runWindow)
    {
        if (options.FrameStats)
        {
            StartClock.Enable();
        }
        StartClock.Mark("main");
        Application.persistentDataPath = options.DataDir ?? Application.DefaultDataPath();
        Application.temporaryCachePath = options.DataDir ?? PlatformFolders.Cache();
        if (DataFolder.Prepare(Application.persistentDataPath) is string problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        using var folderLock = FolderLock.Take(Application.persistentDataPath);
        Log.OpenFile(Application.persistentDataPath);
        if (folderLock == null)
        {
            Log.Info($"Zandrik is already running on the data folder {Application.persistentDataPath}; this start ends here.");
            Log.Close();
            return 0;
        }
        Log.Info(GameVersion.logLine);
        // Read on a worker while the window opens: whatever needs the settings or the saved values waits for it first.
        var savedState = Task.Run(OpenSavedState);
        GameArt.KeepPicturesIn(Application.temporaryCachePath);
        var art = GameArt.Prepare(pictures: !options.Headless);
        HouseAdArt.PaintAhead();
        try
        {
            int code = options.Headless ? RunHeadless(options, savedState) : runWindow(options, savedState);
            if (AutoPlayer.instance != null)
            {
                Console.WriteLine(AutoPlayer.instance.exitLine);
            }
            return code;
        }
        finally
        {
            GameArt.MakeTheRest();
            art.Wait();
            savedState.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            RunHistory.Close();
            Prefs.Close();
            Log.Close();
        }
    }

    /// <summary>Registers the scenes and sets what every start shares; a new headless host resets the engine first.</summary>
    public static void Boot(GameOptions options)
    {
        if (options.Seed is int seed)
        {
            Random.InitState(seed);
        }
        UIFont.defaultPath = GameArt.FontPath;
        UIFont.defaultBoldPath = GameArt.FontPath;
        BridgeController.debugKeysEnabled = options.DebugKeys;
        SceneManager.Register(LoadingSceneBuilder.BuildIndex, "Loading", () => LoadingSceneBuilder.Build(options));
        GameSceneBuilder.Register(options);
    }

    /// <summary>
    /// For a window: the labels' font at every size and every sound are made ready during the loading screen, not on
    /// the frame that first shows or plays them (the art queues itself once made).
    /// </summary>
    public static void QueuePreloads()
    {
        AssetPreload.Add(UIFont.defaultFont);
        foreach (var name in GameArt.SoundNames)
        {
            AssetPreload.Add(Sounds.Clip(name));
        }
    }

    private static void OpenSavedState()
    {
        GameSettings.current = GameSettings.Load(GameSettings.DefaultPath, Path.Combine(Application.persistentDataPath, GameSettings.FileName));
        Prefs.Open(Application.persistentDataPath);
        RunHistory.Open(Prefs.filePath);
        StartClock.Mark("saved state");
    }

    private static int RunHeadless(GameOptions options, Task savedState)
    {
        savedState.GetAwaiter().GetResult();
        var host = new HeadlessHost(options.Seed ?? Environment.TickCount);
        GameArt.MakeTheRest();
        Boot(options);
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
        if (options.Replay != null)
        {
            return ReplayRunner.RunHeadless(host, options.Replay, options.Frames);
        }
        host.Run(options.Frames!.Value);
        return 0;
    }
}
