using System.Globalization;
using Zandrik;
using Zandrik.Engine.Raylib;

// Saves pictures of the game's screens as a player sees them, for checking layout and art by eye.
// Usage: Screens SCRIPT [--shots FOLDER] [--size WxH] [--frames N]; the scripts are listed on ScreenStage.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: Screens home|shops|play:ID|bot:ID|end [--shots FOLDER] [--size WxH] [--frames N]");
    return 2;
}
string script = args[0];
string shots = "screens";
int width = 540;
int height = 960;
int frames = 3000;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--shots":
            shots = args[++i];
            break;
        case "--size":
            var size = args[++i].Split('x');
            width = int.Parse(size[0], CultureInfo.InvariantCulture);
            height = int.Parse(size[1], CultureInfo.InvariantCulture);
            break;
        case "--frames":
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            return 2;
    }
}
Directory.CreateDirectory(shots);
var options = new GameOptions { DataDir = Directory.CreateTempSubdirectory("zandrik-screens").FullName, Seed = 7 };
Application.persistentDataPath = options.DataDir;
Prefs.Open(options.DataDir);
GameArt.KeepPicturesIn(options.DataDir);
GameArt.PrepareAll().Wait();
var host = new WindowHost(new WindowOptions
{
    frames = frames,
    fixedFrameTime = 1f / 60f,
    width = width,
    height = height,
});
GameApp.Boot(options);
SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
var stage = new GameObject("ScreenStage");
GameObject.DontDestroyOnLoad(stage);
var screens = stage.AddComponent<ScreenStage>();
screens.host = host;
screens.folder = shots;
screens.script = script;
int rc = host.Run(() => host.AddLayer(new UIDrawLayer()));
Prefs.Close();
Log.Close();
// Each run paints its own art cache (about 70 MB): only the screenshots stay.
try
{
    Directory.Delete(options.DataDir, recursive: true);
}
catch (IOException e)
{
    Console.Error.WriteLine($"could not remove {options.DataDir}: {e.Message}");
}
return rc;
