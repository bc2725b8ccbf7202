using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Zandrik.Engine;

/// <summary>
/// What to make ready before its first use: meshes and textures on the GPU, a font's glyph sheets at every size
/// labels are drawn at, sounds decoded for the sound device. The game queues them once made (from any thread); a
/// window takes a few milliseconds' worth per frame while the loading screen is up, so no frame of play waits for an
/// upload, a glyph sheet or a sound file. Without a window nothing takes them.
/// </summary>
public static class AssetPreload
{
    private static readonly ConcurrentQueue<object> Pending = new();

    public static void Add(Mesh mesh) => Pending.Enqueue(mesh);

    public static void Add(Texture2D texture) => Pending.Enqueue(texture);

    public static void Add(UIFont font) => Pending.Enqueue(font);

    public static void Add(AudioClip clip) => Pending.Enqueue(clip);

    internal static bool TryTake([NotNullWhen(true)] out object? piece) => Pending.TryDequeue(out piece);
}
