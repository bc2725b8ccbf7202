using System.Globalization;
using RenderDemo;
using Zandrik.Engine;
using Zandrik.Engine.Raylib;

// Opens the renderer's demo scene. Flags: --screenshot PATH, --frames N, --uncapped, --stats, --warmup N,
// --fixed-step (advance 1/60 s per frame whatever the clock says), --size WxH, --sound FILE (the hit
// sound, else a generated knock), --no-ui (leave out the stand-in UI load).
var options = new WindowOptions { title = "Zandrik render demo" };
bool ui = true;
string? sound = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--screenshot":
            options = options with { screenshotPath = args[++i] };
            break;
        case "--frames":
            options = options with { frames = int.Parse(args[++i], CultureInfo.InvariantCulture) };
            break;
        case "--warmup":
            options = options with { warmupFrames = int.Parse(args[++i], CultureInfo.InvariantCulture) };
            break;
        case "--uncapped":
            options = options with { uncapped = true };
            break;
        case "--stats":
            options = options with { frameStats = true };
            break;
        case "--fixed-step":
            options = options with { fixedFrameTime = 1f / 60f };
            break;
        case "--size":
            var size = args[++i].Split('x');
            options = options with { width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture) };
            break;
        case "--sound":
            sound = args[++i];
            break;
        case "--no-ui":
            ui = false;
            break;
        default:
            Console.Error.WriteLine($"unknown flag {args[i]}");
            return 2;
    }
}

var host = new WindowHost(options);
DemoScene.Build(sound);
return host.Run(() =>
{
    if (ui)
    {
        host.AddLayer(new AnchorUiLayer());
    }
});
