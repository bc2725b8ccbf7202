using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Zandrik.Engine;

/// <summary>
/// Art to put on the GPU before its first draw: meshes, textures and a font's glyphs at every size labels are drawn
/// at. The art queues them once made (from any thread); a window sends them a few milliseconds' worth per frame while
/// the loading screen is up, so no frame of play waits for an upload or a glyph sheet. Without a window nothing takes them.
/// </summary>
public static class GpuPreload
{
    private static readonly ConcurrentQueue<object> Pending = new();

    public static void Add(Mesh mesh) => Pending.Enqueue(mesh);

    public static void Add(Texture2D texture) => Pending.Enqueue(texture);

    public static void Add(UIFont font) => Pending.Enqueue(font);

    internal static bool TryTake([NotNullWhen(true)] out object? piece) => Pending.TryDequeue(out piece);
}
