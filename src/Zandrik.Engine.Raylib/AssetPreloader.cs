/*
 * Send works through the preload queue until its time budget is spent or the next step would have
 * to wait for a worker. Meshes and clips are finished in one step, while a texture or font is
 * parked in a field and carried on by later steps or frames. A parked piece is finished before
 * another is taken, so at most one is in progress.
 */
using System.Diagnostics;
using EngineMesh = Zandrik.Engine.Mesh;
using EngineTexture = Zandrik.Engine.Texture2D;

namespace Zandrik.Engine.Raylib;

/// <summary>Makes ready what <see cref="AssetPreload"/> holds, a few milliseconds' worth each frame.</summary>
internal sealed class AssetPreloader
{
    /// <summary>
    /// Checked only between steps, so one long upload can overrun it.
    /// </summary>
    private const double BudgetMs = 4.0;

    private UIFont? _font;
    private int _nextFace;
    private EngineTexture? _reading;

    public void Send(SceneRenderer renderer, RaylibAudio? audio)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < BudgetMs)
        {
            if (_reading != null)
            {
                // Its pixels are read on a worker; a frame after they are ready only sends them.
                if (!TextureCache.ReadAhead(_reading))
                {
                    return;
                }
                TextureCache.UploadAhead(_reading);
                _reading = null;
                continue;
            }
            if (_font != null)
            {
                // Leaves the font and face index as they are, so the next call resumes at this
                // face instead of blocking the frame.
                if (!UIFontCache.IsFaceRasterised(_font, _nextFace))
                {
                    return;
                }
                UIFontCache.LoadFace(_font, _nextFace++);
                if (_nextFace == UIFontCache.FaceCount)
                {
                    _font = null;
                }
                continue;
            }
            if (!AssetPreload.TryTake(out var piece))
            {
                return;
            }
            switch (piece)
            {
                case EngineMesh mesh:
                    renderer.Upload(mesh);
                    break;
                case EngineTexture texture:
                    _reading = texture;
                    break;
                case AudioClip clip:
                    // Without an audio device object the clip is still taken off the queue, and
                    // nothing is loaded.
                    audio?.Load(clip);
                    break;
                case UIFont font:
                    _font = font;
                    _nextFace = 0;
                    break;
            }
        }
    }
}
