using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Zandrik.Engine.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The frame loop in a desktop window. Each frame: window keys (F11), focus, input, <see cref="FrameLoop.Tick"/>,
/// then the picture: background, layers behind the scene, the 3D scene, the immediate-label pass, and the
/// layers over the scene in the order they were added.
/// </summary>
public sealed class WindowHost
{

    /// <summary>A slow frame (a drag, a hitch) advances the game by this much at most.</summary>
    private const float MaxFrameTime = 1f / 3f;

    public const string NoDisplayLine = "No display to open the game window on; to play without one, run with --headless --frames N.";

    private readonly WindowOptions _options;
    private readonly List<IDrawLayer> _behind = new();
    private readonly List<IDrawLayer> _over = new();
    private int _appliedFrameRate = -1;
    private bool _focused = true;
    private bool _everFocused;

    public WindowHost(WindowOptions? options = null)
    {
        _options = options ?? new WindowOptions();
        NativeHeap.ReturnLargeBlocks();
    }

    /// <summary>Whether this system offers a display for the window; asked before anything else starts.</summary>
    public static bool canOpen => DisplayCheck.Reachable();

    /// <summary>
    /// Adds a layer drawn over the 3D scene, or behind it (over the camera's background). A layer that is
    /// <see cref="IDisposable"/> is disposed just before the window closes.
    /// </summary>
    public void AddLayer(IDrawLayer layer, bool behindScene = false) => (behindScene ? _behind : _over).Add(layer);

    /// <summary>Where the window stood at its last frame, for the next start to open there.</summary>
    public WindowPlacement placement { get; private set; }

    /// <summary>Set during a frame's update to save that frame's picture there as a PNG; cleared once saved.</summary>
    public string? shotRequest { get; set; }

    /// <summary>
    /// Opens the window and the sound device, calls <paramref name="opened"/> (GPU resources may be made there),
    /// and runs frames until the window closes or the frame count is reached. Returns the process exit code.
    /// </summary>
    public int Run(Action? opened = null)
    {
        StartClock.Mark("window");
        Open();
        var audio = _options.frameSink == null ? RaylibAudio.TryOpen() : null;
        if (audio != null)
        {
            Audio.output = audio;
        }
        var renderer = new SceneRenderer();
        SceneRenderer.current = renderer;
        using var input = new InputReader();
        var preloader = new AssetPreloader();
        var stats = _options.frameStats ? new FrameStats(_options.warmupFrames, _options.frames) : null;
        int lastFrame = _options.frames > 0 ? _options.frames : _options.screenshotPath != null ? 1 : int.MaxValue;
        int exitCode = 0;
        StartClock.Mark("opened");
        opened?.Invoke();
        if (_options.icons != null)
        {
            SetIcons(_options.icons.Result);
        }

        for (int frame = 1; frame <= lastFrame && !Rl.WindowShouldClose() && !Application.isQuitting && _options.frameSink?.finished != true; frame++)
        {
            ApplyFrameRate();
            FollowFullScreen();
            if (_options.frameSink == null)
            {
                // A hidden window rendering a video is never the app in the background.
                ReportFocus();
            }
            var mapping = new ScreenMapping(Math.Max(1, Rl.GetScreenWidth()), Math.Max(1, Rl.GetScreenHeight()));
            Screen.SetSize(mapping.windowWidth, mapping.windowHeight);
            float dt = _options.fixedFrameTime ?? Math.Min(Rl.GetFrameTime(), MaxFrameTime);
            FrameLoop.Tick(dt, input.Read(mapping));
            audio?.Update();
            if (frame == 1)
            {
                StartClock.Mark("first tick");
            }

            if (frame > 1)
            {
                // Never on the first frame, which should be on the screen as soon as it can.
                preloader.Send(renderer, audio);
                if (frame == 2)
                {
                    WindowPicture.Warm();
                }
            }

            Rl.BeginDrawing();
            renderer.DrawBackground(mapping);
            DrawLayers(_behind, mapping);
            renderer.DrawScene(mapping);
            FrameLoop.RunGuiPass();
            DrawLayers(_over, mapping);
            renderer.DrawOverlays(mapping);
            string? shotPath = shotRequest ?? (frame == lastFrame ? _options.screenshotPath : null);
            shotRequest = null;
            var shot = default(Image);
            if (shotPath != null)
            {
                Rlgl.DrawRenderBatchActive();
                shot = Rl.LoadImageFromScreen();
            }
            if (_options.frameSink is { } sink)
            {
                Rlgl.DrawRenderBatchActive();
                HandOver(sink);
            }
            Rl.EndDrawing();
            TextureCache.EndFrame();
            stats?.FrameEnded();
            if (frame == 1)
            {
                StartClock.Mark("first frame");
                _options.firstFrameShown?.Invoke();
            }
            if (shotPath != null)
            {
                exitCode |= SaveScreenshot(shot, shotPath);
            }
        }

        if (stats != null)
        {
            Log.Info(stats.Summary());
        }
        if (StartClock.enabled)
        {
            Log.Info(StartClock.Summary());
        }
        DisposeLayers(_behind);
        DisposeLayers(_over);
        SceneRenderer.current = null;
        renderer.Dispose();
        TextureCache.Clear();
        if (audio != null)
        {
            Audio.output = SilentAudio.instance;
            audio.Dispose();
        }
        Rl.CloseWindow();
        return exitCode;
    }

    /// <summary>Opens the window; when the system gives none (no display, no GL context) the program ends there with one line.</summary>
    private void Open()
    {
        // Always run: a minimised window keeps its frames going, so the game sees it go to the background and return.
        var flags = _options.frameSink != null
            ? ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow
            : ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        if (!_options.uncapped && _options.frameSink == null)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Rl.SetConfigFlags(flags);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowFailure.Watch(() => Rl.InitWindow(_options.width, _options.height, _options.title));
        Rl.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Place();
        // Escape belongs to the game (it closes the top panel); the window closes from its close button.
        Rl.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Hands every icon size to the window at once; the pixels are copied, so they need only stay pinned for the call.</summary>
    private static unsafe void SetIcons(IReadOnlyList<EngineTexture> icons)
    {
        if (icons.Count == 0)
        {
            return;
        }
        var images = new Image[icons.Count];
        var pins = new GCHandle[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                pins[i] = GCHandle.Alloc(icons[i].pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].width,
                    Height = icons[i].height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images)
            {
                Rl.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                {
                    pin.Free();
                }
            }
        }
    }

    /// <summary>A remembered size and place, the place only while it is still on the screen; then full screen if it was.</summary>
    private void Place()
    {
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        var pos = Rl.GetWindowPosition();
        if (_options.placement?.Invoke() is { isUsable: true } p)
        {
            int monitor = Rl.GetCurrentMonitor();
            int screenWidth = Rl.GetMonitorWidth(monitor), screenHeight = Rl.GetMonitorHeight(monitor);
            bool fits = screenWidth <= 0 || p.width <= screenWidth && p.height <= screenHeight;
            if (fits)
            {
                width = p.width;
                height = p.height;
                Rl.SetWindowSize(width, height);
            }
            bool onScreen = screenWidth <= 0 || p.x >= 0 && p.y >= 0 && p.x + p.width <= screenWidth && p.y + p.height <= screenHeight;
            if (fits && onScreen)
            {
                Rl.SetWindowPosition(p.x, p.y);
                pos = new System.Numerics.Vector2(p.x, p.y);
            }
            Application.fullScreen = p.fullScreen;
        }
        placement = new WindowPlacement(width, height, (int)pos.X, (int)pos.Y, Application.fullScreen);
    }

    /// <summary>
    /// F11 flips <see cref="Application.fullScreen"/> and the window follows it; the size and place kept are the
    /// window's own, never the full screen's.
    /// </summary>
    private void FollowFullScreen()
    {
        if (Rl.IsKeyPressed(KeyboardKey.F11))
        {
            Application.fullScreen = !Application.fullScreen;
        }
        if (_options.frameSink != null)
        {
            return;
        }
        bool isFull = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Application.fullScreen != isFull)
        {
            Rl.ToggleBorderlessWindowed();
        }
        else if (!isFull && !Rl.IsWindowMinimized())
        {
            var pos = Rl.GetWindowPosition();
            placement = new WindowPlacement(Rl.GetScreenWidth(), Rl.GetScreenHeight(), (int)pos.X, (int)pos.Y, false);
        }
        placement = placement with { fullScreen = Application.fullScreen };
    }

    /// <summary>Follows <see cref="Application.targetFrameRate"/>, read every frame; 0 or less means no cap.</summary>
    private void ApplyFrameRate()
    {
        int wanted = _options.uncapped ? 0 : Math.Max(0, Application.targetFrameRate);
        if (wanted != _appliedFrameRate)
        {
            _appliedFrameRate = wanted;
            Rl.SetTargetFPS(wanted);
        }
    }

    /// <summary>
    /// Minimised or hidden is the app going to the background; focus alone is only focus. A window that has never
    /// had focus (a display with no window manager) counts as focused, so a run is not paused from the start.
    /// </summary>
    private void ReportFocus()
    {
        FrameLoop.SetBackground(Rl.IsWindowMinimized() || Rl.IsWindowHidden());
        bool focused = Rl.IsWindowFocused();
        _everFocused |= focused;
        if (!_everFocused || focused == _focused)
        {
            return;
        }
        _focused = focused;
        FrameLoop.SetFocus(focused);
    }

    private static void DrawLayers(List<IDrawLayer> layers, in ScreenMapping mapping)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            layers[i].Draw(mapping);
        }
    }

    /// <summary>Layers holding GPU resources free them while the window, and so the GL context, still exists.</summary>
    private static void DisposeLayers(List<IDrawLayer> layers)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            (layers[i] as IDisposable)?.Dispose();
        }
    }

    /// <summary>The frame as drawn so far, scaled to the sink's size when the window's differs.</summary>
    private static unsafe void HandOver(IFrameSink sink)
    {
        var image = Rl.LoadImageFromScreen();
        if (image.Width != sink.width || image.Height != sink.height)
        {
            Rl.ImageResize(ref image, sink.width, sink.height);
        }
        sink.Take(new ReadOnlySpan<byte>(image.Data, sink.width * sink.height * 4));
        Rl.UnloadImage(image);
    }

    private static int SaveScreenshot(Image shot, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        bool saved = shot.Width > 0 && Rl.ExportImage(shot, path);
        Rl.UnloadImage(shot);
        if (!saved)
        {
            Log.Error($"Screenshot could not be saved to {path}.");
            return 1;
        }
        return 0;
    }
}
