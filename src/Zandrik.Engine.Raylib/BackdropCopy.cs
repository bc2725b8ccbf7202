using System.Numerics;
using Raylib_cs;
using EngineTexture = Zandrik.Engine.Texture2D;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// The camera's background picture stretched to the window once, into a <see cref="WindowPicture"/>, and copied
/// into each frame from there: under the software rasteriser a straight copy costs about half of filtering the
/// stretched picture again (single-threaded, 2 of 4.5 ms a frame at 540 x 960), and gives the same pixels.
/// The copy is freed on the first frame with no background picture.
/// </summary>
internal sealed class BackdropCopy : IDisposable
{
    private readonly KeptBackdrop _kept = new();
    private readonly WindowPicture _copy = new();

    /// <summary>Puts <paramref name="picture"/>, cover-sized over <paramref name="under"/>, on the whole window.</summary>
    public void Draw(EngineTexture picture, Color under, int width, int height)
    {
        if (_kept.NeedsPaint(picture, under, width, height) && !Paint(picture, under, width, height))
        {
            _kept.Forget();
            DrawCover(picture, width, height);
            return;
        }
        _copy.ToWindow();
    }

    /// <summary>Lets the copy go; the next picture is painted afresh.</summary>
    public void Free()
    {
        _copy.Dispose();
        _kept.Forget();
    }

    public void Dispose() => Free();

    /// <summary>The picture as the window would draw it, into the copy; false when no copy can be made.</summary>
    private bool Paint(EngineTexture picture, Color under, int width, int height)
    {
        if (!_copy.Fit(width, height))
        {
            return false;
        }
        Rl.BeginTextureMode(_copy.target);
        Rl.ClearBackground(ColorConversion.ToRaylib(under));
        DrawCover(picture, width, height);
        Rl.EndTextureMode();
        return true;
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
}
