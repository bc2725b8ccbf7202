using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Zandrik.Engine.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The camera's background picture stretched to the window once, into a picture of the window's size, and copied
/// into each frame from there: under the software rasteriser a straight copy costs about half of filtering the
/// stretched picture again (single-threaded, 2 of 4.5 ms a frame at 540 x 960), and gives the same pixels.
/// The copy (4 bytes a window pixel, 2 MB at 540 x 960) is freed on the first frame with no background picture.
/// </summary>
internal sealed unsafe class BackdropCopy : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private readonly KeptBackdrop _kept = new();
    private RenderTexture2D _copy;

    /// <summary>Puts <paramref name="picture"/>, cover-sized over <paramref name="under"/>, on the whole window.</summary>
    public void Draw(EngineTexture picture, Color under, int width, int height)
    {
        if (_kept.NeedsPaint(picture, under, width, height) && !Paint(picture, under, width, height))
        {
            _kept.Forget();
            DrawCover(picture, width, height);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _copy.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Lets the copy go; the next picture is painted afresh.</summary>
    public void Free()
    {
        Release();
        _kept.Forget();
    }

    public void Dispose() => Free();

    /// <summary>The picture as the window would draw it, into a copy of the window's size; false when no copy can be made.</summary>
    private bool Paint(EngineTexture picture, Color under, int width, int height)
    {
        if (_copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            Release();
            if (!Make(width, height))
            {
                return false;
            }
        }
        Rl.BeginTextureMode(_copy);
        Rl.ClearBackground(ColorConversion.ToRaylib(under));
        DrawCover(picture, width, height);
        Rl.EndTextureMode();
        return true;
    }

    /// <summary>A colour-only target: the copy needs no depth.</summary>
    private bool Make(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _copy = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (Rlgl.FramebufferComplete(framebuffer))
        {
            return true;
        }
        Release();
        return false;
    }

    private void Release()
    {
        if (_copy.Id != 0)
        {
            Rl.UnloadRenderTexture(_copy);
            _copy = default;
        }
    }

    private static void DrawCover(EngineTexture texture, int width, int height)
    {
        var gpu = TextureCache.Get(texture);
        float scale = MathF.Max(width / (float)texture.width, height / (float)texture.height);
        float w = width / scale;
        float h = height / scale;
        var source = new Rectangle((texture.width - w) * 0.5f, (texture.height - h) * 0.5f, w, h);
        Rl.DrawTexturePro(gpu, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, ColorConversion.ToRaylib(Color.white));
    }

    /// <summary>raylib's own call; the binding offers it without its arguments.</summary>
    [DllImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
