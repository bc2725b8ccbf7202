using System.Numerics;
using Raylib_cs;
using Zandrik.Engine;
using Zandrik.Engine.Raylib;
using Color = Raylib_cs.Color;

namespace UIDemo;

/// <summary>
/// Shows the widget kit in a window: `dotnet run --project tools/UIDemo -- [--frames N] [--screenshot PATH]`.
/// With a screenshot it drags the pages halfway on its own, saves frame N and exits. A stand-in loop until the
/// game's window host can run it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = int.MaxValue;
        string? shot = null;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames")
            {
                frames = int.Parse(args[i + 1]);
            }
            else if (args[i] == "--screenshot")
            {
                shot = args[i + 1];
            }
        }
        if (Directory.Exists("/usr/share/fonts/truetype/dejavu"))
        {
            UIFont.defaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Zandrik UI demo");
        Raylib.SetTargetFPS(60);
        DemoScene.Build();
        var layer = new UIDrawLayer();
        var input = new InputFrame();
        bool wasDown = false;

        for (int frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            var mapping = new ScreenMapping(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Screen.SetSize(mapping.windowWidth, mapping.windowHeight);
            var pointer = mapping.ToVirtual(Raylib.GetMousePosition());
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (shot != null)
            {
                // A scripted half-page drag that is still held when the picture is taken.
                down = frame >= 20;
                pointer = new Vector2(200f - Math.Clamp(frame - 20, 0, 20) * 14f, -150f);
            }
            input.pointer = pointer;
            input.pointerDown = down;
            input.pointerPressed = down && !wasDown;
            input.pointerReleased = !down && wasDown;
            wasDown = down;
            FrameLoop.Tick(1f / 60f, input);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 22, 30, 255));
            FrameLoop.RunGuiPass();
            layer.Draw(mapping);
            if (shot != null && frame == frames)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        UIFontCache.Clear();
        TextureCache.Clear();
        Raylib.CloseWindow();
        return 0;
    }
}
