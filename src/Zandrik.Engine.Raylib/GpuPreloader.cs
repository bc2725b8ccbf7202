/*
 * Takes pieces from GpuPreload one at a time and uploads them until the frame's budget is spent,
 * loading a font one face per pass so that a half-sent font resumes on the next call.
 */
using System.Diagnostics;
using EngineMesh = Zandrik.Engine.Mesh;
using EngineTexture = Zandrik.Engine.Texture2D;

namespace Zandrik.Engine.Raylib;

/// <summary>Sends the art <see cref="GpuPreload"/> holds to the GPU, a few milliseconds' worth each frame.</summary>
internal sealed class GpuPreloader
{
    private const double BudgetMs = 4.0;

    private UIFont? _font;
    private int _nextFace;

    public void Send(SceneRenderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        // Time is checked only between pieces, so an upload begun at 3.9 ms still runs to its end.
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < BudgetMs)
        {
            if (_font != null)
            {
                UIFontCache.LoadFace(_font, _nextFace++);
                // With a FaceCount of 3, faces 0, 1 and 2 load, then the font is dropped.
                if (_nextFace == UIFontCache.FaceCount)
                {
                    _font = null;
                }
                continue;
            }
            if (!GpuPreload.TryTake(out var piece))
            {
                return;
            }
            switch (piece)
            {
                case EngineMesh mesh:
                    renderer.Upload(mesh);
                    break;
                case EngineTexture texture:
                    TextureCache.Get(texture);
                    break;
                case UIFont font:
                    _font = font;
                    _nextFace = 0;
                    break;
            }
        }
    }
}
