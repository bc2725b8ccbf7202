using Zandrik.Engine;
using Zandrik.Engine.Raylib;

namespace Zandrik;

/// <summary>Opens the window and runs the game's scenes in it.</summary>
public static class WindowBoot
{
    public static int Run(GameOptions options)
    {
        var host = new WindowHost(new WindowOptions
        {
            frames = options.Frames ?? 0,
            screenshotPath = options.ScreenshotPath,
            uncapped = options.Uncapped,
            frameStats = options.FrameStats,
            fixedFrameTime = options.FixedStep || options.ScreenshotPath != null ? 1f / 60f : null,
        });
        GameApp.Boot(options);
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
        return host.Run(() => host.AddLayer(new UIDrawLayer()));
    }
}
