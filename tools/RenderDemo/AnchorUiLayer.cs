/*
 * Draws a fixed amount of 2D work each frame through raylib: textured quads, text and a progress
 * bar. The constructor makes the atlas in code, loads a font and needs an open window, since it
 * uploads textures. Draw lays everything out in a 540-unit-wide design space and converts to
 * pixels with the mapping it is given; movement comes from the engine's time and frame count.
 * Dispose releases the native buffer and the textures, after which Draw must not run.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zandrik.Engine;
using Zandrik.Engine.Raylib;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace RenderDemo;

/// <summary>
/// A stand-in for the game's UI with the perf anchor's load (40 atlas quads, 10 TTF labels, one re-formatted
/// every frame, a rounded bar), so the demo's frame cost compares fairly with the anchor's.
/// </summary>
internal sealed unsafe class AnchorUiLayer : IDrawLayer, IDisposable
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    /// <summary>
    /// Labels, Sizes and Places run in parallel by index, so an entry added to one needs a partner
    /// in the other two.
    /// </summary>
    private static readonly string[] Labels = { "STAGE 7", "BEST 4812", "BOSS", "x3 COMBO", "APPLES 128", "TAP TO THROW", "LEVEL UP!", "PERFECT", "SETTINGS" };
    private static readonly float[] Sizes = { 40, 28, 64, 32, 24, 36, 48, 56, 24 };
    private static readonly Vector2[] Places =
    {
        new(24, 20), new(24, 70), new(330, 130), new(300, 200), new(380, 24),
        new(140, 880), new(160, 760), new(150, 820), new(420, 920),
    };

    private readonly Raylib_cs.Texture2D _atlas;
    private readonly Font _font;
    /// <summary>
    /// True when the font was loaded here and so must be unloaded here; raylib's default font
    /// belongs to raylib.
    /// </summary>
    private readonly bool _ownFont;
    /// <summary>
    /// Native memory for the score text, kept for the layer's whole life so that formatting it each
    /// frame allocates no managed string.
    /// </summary>
    private readonly byte* _score = (byte*)NativeMemory.Alloc(64);

    public AnchorUiLayer()
    {
        // A transparent 256 x 256 image split into a 4 x 4 grid of 64-pixel cells, each with a
        // coloured disc and a paler one inside.
        var image = Rl.GenImageColor(256, 256, new RlColor(0, 0, 0, 0));
        for (int c = 0; c < 16; c++)
        {
            int cx = (c % 4) * 64, cy = (c / 4) * 64;
            var col = new RlColor((byte)(80 + c * 10), (byte)(200 - c * 8), (byte)(120 + c * 7), (byte)255);
            Rl.ImageDrawCircle(ref image, cx + 32, cy + 32, 28, col);
            Rl.ImageDrawCircle(ref image, cx + 32, cy + 32, 18, new RlColor(255, 255, 255, 160));
        }
        _atlas = Rl.LoadTextureFromImage(image);
        // The upload has copied the pixels to the graphics card, so the image in main memory can
        // go.
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(_atlas, TextureFilter.Bilinear);
        _ownFont = File.Exists(FontPath);
        _font = _ownFont ? Rl.LoadFontEx(FontPath, 64, null!, 0) : Rl.GetFontDefault();
        Rl.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    public void Draw(in ScreenMapping mapping)
    {
        // Pixels per design unit: the mapping's scale times the ratio of the virtual width to 540.
        float s = mapping.scale * (ScreenMapping.VirtualWidth / 540f);
        float ox = mapping.offsetX, oy = mapping.offsetY;
        float t = Time.unscaledTime;
        var cell = new Rectangle(0, 0, 64, 64);
        for (int q = 0; q < 40; q++)
        {
            int c = q % 16;
            cell.X = (c % 4) * 64;
            cell.Y = (c / 4) * 64;
            Rectangle dst;
            float rot = 0f;
            if (q < 20)
            {
                // Steps of 22 with a size of 28 make neighbouring quads overlap by 6 units, so
                // they blend over each other.
                dst = new Rectangle(14, 300 + q * 22, 28, 28);
            }
            else if (q < 30)
            {
                dst = new Rectangle(60 + (q - 20) * 44, 250, 40, 40);
            }
            else
            {
                dst = new Rectangle(470, 300 + (q - 30) * 50, 48, 48);
                // Turns 40 degrees a second, with each quad 10 degrees ahead of the previous one.
                rot = t * 40f + q * 10f;
            }
            dst = new Rectangle(ox + dst.X * s, oy + dst.Y * s, dst.Width * s, dst.Height * s);
            // A rotated quad turns about its origin, so half the size makes it spin around its
            // centre. That also puts the centre, not the top left corner, at the quad's position.
            var origin = rot != 0f ? new Vector2(dst.Width / 2, dst.Height / 2) : Vector2.Zero;
            // Alpha runs from 140 to at most 254, so it fits a byte: quad 39 gets 140 + 429 % 115
            // = 224.
            Rl.DrawTexturePro(_atlas, cell, dst, origin, rot, new RlColor((byte)255, (byte)255, (byte)255, (byte)(140 + (q * 11) % 115)));
        }

        var prefix = "SCORE "u8;
        // One byte of the 64 is held back, so the terminating zero below has room even if the text
        // fills the span. Frame 10 gives "SCORE 1070".
        var buffer = new Span<byte>(_score, 63);
        prefix.CopyTo(buffer);
        (1000 + Time.frameCount * 7).TryFormat(buffer[prefix.Length..], out int written, default, CultureInfo.InvariantCulture);
        _score[prefix.Length + written] = 0;
        Rl.DrawTextEx(_font, (sbyte*)_score, new Vector2(ox + 24 * s, oy + 130 * s), 44 * s, 1, new RlColor(255, 255, 255, 255));
        for (int l = 0; l < Labels.Length; l++)
        {
            var at = new Vector2(ox + Places[l].X * s, oy + Places[l].Y * s);
            Rl.DrawTextEx(_font, Labels[l], at, Sizes[l] * s, 1, new RlColor((byte)255, (byte)(220 - l * 10), (byte)(120 + l * 12), (byte)235));
        }

        // Fills once every five seconds and starts again: at 7 seconds it is 1.4 % 1 = 0.4.
        float progress = t * 0.2f % 1f;
        var bar = new Rectangle(ox + 60 * s, oy + 700 * s, 420 * s, 26 * s);
        Rl.DrawRectangleRounded(bar, 0.5f, 8, new RlColor(0, 0, 0, 150));
        // The 3-pixel inset is in screen pixels and does not grow with the scale. Taking 6 off the
        // width keeps a full bar inside its frame.
        Rl.DrawRectangleRounded(new Rectangle(bar.X + 3, bar.Y + 3, (bar.Width - 6) * progress, bar.Height - 6), 0.5f, 8, new RlColor(255, 190, 60, 255));
        Rl.DrawRectangleRoundedLinesEx(bar, 0.5f, 8, 2f, new RlColor(255, 255, 255, 255));
    }

    public void Dispose()
    {
        NativeMemory.Free(_score);
        Rl.UnloadTexture(_atlas);
        if (_ownFont)
        {
            Rl.UnloadFont(_font);
        }
    }
}
