using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// A picture the window's size kept on the GPU, colour only (4 bytes a window pixel: 2 MB at 540 x 960), copied to
/// and from the window's pixels as they are, with no filtering and no blending.
/// </summary>
internal sealed unsafe class WindowPicture : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;
    private RenderTexture2D _target;

    /// <summary>The picture as a place to draw into, between raylib's texture-mode calls.</summary>
    public RenderTexture2D target => _target;

    /// <summary>Makes the picture this size if it is not already; false when none can be made.</summary>
    public bool Fit(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }
        Dispose();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (Rlgl.FramebufferComplete(framebuffer))
        {
            return true;
        }
        Dispose();
        return false;
    }

    /// <summary>
    /// Paints a filtered picture, takes and puts back the window through a picture of the window's size: the software
    /// rasteriser compiles its code for each the first time, and at each size, which made the first frame of a run
    /// 70 ms and the first held frame 41 ms (still 25-37 ms when warmed through one pixel); the loading screen hides it.
    /// </summary>
    public static void Warm()
    {
        using var pixel = new WindowPicture();
        if (!pixel.Fit(Math.Max(1, Rl.GetRenderWidth()), Math.Max(1, Rl.GetRenderHeight())))
        {
            return;
        }
        var image = Rl.GenImageColor(2, 2, Raylib_cs.Color.White);
        var picture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        // Sampled as the camera's background pictures are.
        Rl.SetTextureFilter(picture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(picture, TextureWrap.Clamp);
        Rl.BeginTextureMode(pixel.target);
        Rl.ClearBackground(Raylib_cs.Color.Black);
        Rl.DrawRectangle(0, 0, 1, 1, Raylib_cs.Color.White);
        Rl.DrawTexturePro(picture, new Rectangle(0.5f, 0.5f, 1, 1), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rl.EndTextureMode();
        Rl.UnloadTexture(picture);
        pixel.FromWindow();
        pixel.ToWindow();
    }

    /// <summary>Puts the picture on the whole window.</summary>
    public void ToWindow() => Copy(_target.Id, 0);

    /// <summary>Takes what the window holds so far into the picture.</summary>
    public void FromWindow() => Copy(0, _target.Id);

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Rl.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private void Copy(uint from, uint to)
    {
        int w = _target.Texture.Width, h = _target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>raylib's own call; the binding offers it without its arguments.</summary>
    [DllImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
