using System.Runtime.InteropServices;

namespace Zandrik.Engine;

/// <summary>
/// Which textures' GPU copies have gone undrawn long enough to let go: a window's copy under a software renderer is
/// system memory (the knife shop's sheet 13.8 MB, each boss 1.3 MB, each background 0.9 MB), and a closed shop or an
/// earlier stage's pictures need not be held. A texture let go is uploaded afresh when next drawn, from pixels read
/// again as they were made. One made ready ahead of its first use (<see cref="AssetPreload"/>) is never let go: play
/// counts on finding it there.
/// </summary>
public sealed class IdleTextures
{
    /// <summary>Ten seconds at 60 frames a second.</summary>
    public const int IdleFrames = 600;

    /// <summary>How often the copies are looked over: a copy goes within this many frames of falling due.</summary>
    public const int SweepFrames = 60;

    private readonly Dictionary<Texture2D, (int LastDrawn, bool Ahead)> _uses = new(512, ReferenceEqualityComparer.Instance);
    private int _frame;

    /// <summary>The texture is drawn this frame (its copy made now if it had none).</summary>
    public void Drawn(Texture2D texture)
    {
        ref var use = ref CollectionsMarshal.GetValueRefOrAddDefault(_uses, texture, out _);
        use.LastDrawn = _frame;
    }

    /// <summary>The texture's copy is made before anything draws it, to be there when play needs it.</summary>
    public void MadeAhead(Texture2D texture) => _uses[texture] = (_frame, true);

    /// <summary>
    /// Ends a frame: every <see cref="SweepFrames"/> frames, hands <paramref name="release"/> each texture not drawn for
    /// <see cref="IdleFrames"/> whose pixels read back as they were uploaded, and forgets it.
    /// </summary>
    public void EndFrame(Action<Texture2D> release)
    {
        if (++_frame % SweepFrames != 0)
        {
            return;
        }
        foreach (var (texture, use) in _uses)
        {
            if (!use.Ahead && _frame - use.LastDrawn >= IdleFrames && texture.readsAsMade)
            {
                _uses.Remove(texture);
                release(texture);
            }
        }
    }

    public void Clear() => _uses.Clear();
}
