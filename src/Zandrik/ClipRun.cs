using Zandrik.Engine;
using Zandrik.Engine.Raylib;

namespace Zandrik;

/// <summary>
/// A replay rendered into a clip: the game in a hidden window at the clip's size, one 1/60 s step a frame, as fast as
/// it draws, nothing saved. Without a data folder of the player's, it plays in a fresh one that is removed after, so it
/// can run beside a game that holds the usual folder.
/// </summary>
public static class ClipRun
{
    public static int Run(GameOptions options)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(options.VideoPath!))!;
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"--video: the folder {folder} does not exist.");
            return 2;
        }
        if (options.DataDir != null)
        {
            return GameApp.Run(options, Make);
        }
        var scratch = Directory.CreateTempSubdirectory("zandrik-clip").FullName;
        try
        {
            return GameApp.Run(options with { DataDir = scratch }, Make);
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    private static int Make(GameOptions options, Task savedState)
    {
        savedState.GetAwaiter().GetResult();
        using var writer = VideoWriter.Open(options.VideoPath!, ClipMaker.Width, ClipMaker.Height, options.VideoFps);
        if (writer == null)
        {
            return 1;
        }
        Prefs.BeginScratch();
        // A clip shows the run, not an ad strip over it, and is no play for analytics.
        GameSettings.current.Set("banner_ad_unit_id", "");
        GameSettings.current.Set("analytics_enabled", "false");
        var clip = new ClipMaker(writer, options.VideoFps, options.Replay!);
        var host = new WindowHost(new WindowOptions
        {
            title = "Zandrik clip",
            width = ClipMaker.Width,
            height = ClipMaker.Height,
            uncapped = true,
            fixedFrameTime = 1f / 60f,
            frameSink = clip,
        });
        GameApp.Boot(options);
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
        int exit = host.Run(() => host.AddLayer(new UIDrawLayer()));
        bool made = clip.made && clip.Finish();
        if (!made)
        {
            writer.Dispose();
            File.Delete(options.VideoPath!);
        }
        var code = options.Replay!.code;
        Console.WriteLine(made
            ? $"clip {code}: {clip.framesWritten} frames at {options.VideoFps} fps in {options.VideoPath}"
            : $"clip {code}: not made (the replay did not reach its end panel, or {VideoWriter.encoderProgram} failed: see the lines above)");
        return made ? exit : 1;
    }
}
