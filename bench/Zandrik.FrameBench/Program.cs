using System.Globalization;
using Zandrik;
using Zandrik.Engine.Raylib;

// The frame benchmark: the real game scene in the window, staged by BenchStage, timed by the window host.
// Flags: --frames N (timed frames, 1200), --warmup N (300), --capped (60 fps cap, to check no frame is dropped),
// --fixed-step (every frame advances 1/60 s of game time, so an uncapped run plays what a 60 fps run plays),
// --screenshot PATH (save the last frame), --play (the bot plays real runs through bosses instead of the staged picture),
// --menu (the home screen with its banner), --overlay (the home screen under an open interstitial), --shop (the
// knife shop open, its pages dragged back and forth), --settings (the settings panel open), --end (a run ended, its end
// panel up), --promo (the promotion fixture served from a local server, so the promotions and their videos play over
// whichever screen is staged; with no other screen flag, the home screen), --close-videos (each promotion video closed
// once it shows, for screenshots of what lies under them), --hostile (the fixture's pictures and videos served
// endless, cut off, as garbage, missing or slowly, so the frames are timed while the game refuses them).
int frames = 1200;
int warmup = 300;
bool capped = false;
bool fixedStep = false;
string? screenshot = null;
bool play = false;
string? menu = null;
bool promo = false;
bool closeVideos = false;
bool hostile = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--warmup":
            warmup = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--capped":
            capped = true;
            break;
        case "--fixed-step":
            fixedStep = true;
            break;
        case "--play":
            play = true;
            break;
        case "--menu":
            menu = "home";
            break;
        case "--overlay":
            menu = "overlay";
            break;
        case "--shop":
            menu = "shop";
            break;
        case "--settings":
            menu = "settings";
            break;
        case "--end":
            menu = "end";
            break;
        case "--hostile":
            hostile = true;
            menu ??= "home";
            break;
        case "--close-videos":
            closeVideos = true;
            break;
        case "--promo":
            promo = true;
            menu ??= "home";
            break;
        case "--screenshot":
            screenshot = args[++i];
            break;
        default:
            Console.Error.WriteLine($"unknown flag {args[i]}");
            return 2;
    }
}

using var server = hostile ? PromoFixture.ServeHostile() : promo ? PromoFixture.Serve() : null;
var options = new GameOptions { DataDir = Directory.CreateTempSubdirectory("zandrik-bench").FullName, Seed = 7, Autoplay = play };
Application.persistentDataPath = options.DataDir;
Prefs.Open(options.DataDir);
GameArt.KeepPicturesIn(options.DataDir);
GameArt.PrepareAll().Wait();
var host = new WindowHost(new WindowOptions
{
    frames = warmup + frames,
    warmupFrames = warmup,
    uncapped = !capped,
    frameStats = true,
    fixedFrameTime = fixedStep ? 1f / 60f : null,
    screenshotPath = screenshot,
});
GameApp.Boot(options);
GameApp.QueuePreloads();
JitWarmup.Start(typeof(GameApp).Assembly, typeof(WindowHost).Assembly, typeof(Raylib_cs.Raylib).Assembly);
if (play || menu != null)
{
    // The whole start, services and loading screen included; the warm-up covers the loading screen.
    SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
    if (menu != null)
    {
        var stage = new GameObject("MenuStage");
        GameObject.DontDestroyOnLoad(stage);
        var menuStage = stage.AddComponent<MenuStage>();
        menuStage.overlay = menu == "overlay";
        menuStage.shop = menu == "shop";
        menuStage.settings = menu == "settings";
        menuStage.endPanel = menu == "end";
        menuStage.closeVideos = closeVideos;
    }
}
else
{
    SceneManager.LoadScene(GameSceneBuilder.BuildIndex);
    new GameObject("BenchStage").AddComponent<BenchStage>();
}
int rc = host.Run(() => host.AddLayer(new UIDrawLayer()));
if (AutoPlayer.instance != null)
{
    Console.WriteLine(AutoPlayer.instance.exitLine);
}
Prefs.Close();
Log.Close();
// Each run paints its own art cache (about 80 MB): a benchmark leaves nothing behind.
try
{
    Directory.Delete(options.DataDir, recursive: true);
}
catch (IOException e)
{
    Console.Error.WriteLine($"could not remove {options.DataDir}: {e.Message}");
}
return rc;
