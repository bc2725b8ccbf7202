using System.Globalization;
using UIDemo;
using Zandrik.Engine;
using Zandrik.Engine.Raylib;

// Shows every widget kind in a window. Flags: --screenshot PATH, --frames N, --size WxH. With a screenshot the
// pages are scrolled halfway by script, so the picture shows clipping mid-scroll.
var options = new WindowOptions { title = "Zandrik UI demo", fixedFrameTime = 1f / 60f };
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
        case "--size":
            var size = args[++i].Split('x');
            options = options with { width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture) };
            break;
        default:
            Console.Error.WriteLine($"unknown flag {args[i]}");
            return 2;
    }
}

var host = new WindowHost(options);
var pages = DemoScene.Build();
if (options.screenshotPath != null)
{
    pages.gameObject.AddComponent<HalfPageScroll>();
}
host.AddLayer(new UIDrawLayer());
return host.Run();
