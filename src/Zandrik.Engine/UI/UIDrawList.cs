using System.Numerics;

namespace Zandrik.Engine;

/// <summary>What the UI draws this frame, in order; its buffers are reused from frame to frame.</summary>
internal sealed class UIDrawList
{
    // Room for the busiest screens (the knife shop, the end panel over play), so the first time one opens grows nothing.
    private UIDrawEntry[] _entries = new UIDrawEntry[512];
    private UIVertex[] _vertices = new UIVertex[8192];
    private UIDrawGlyph[] _glyphs = new UIDrawGlyph[4096];
    private UIClipRegion[] _clips = new UIClipRegion[8];

    public int entryCount { get; private set; }

    public int vertexCount { get; private set; }

    public int glyphCount { get; private set; }

    public int clipCount { get; private set; }

    public ref readonly UIDrawEntry Entry(int i) => ref _entries[i];

    public ref readonly UIVertex Vertex(int i) => ref _vertices[i];

    public ref readonly UIDrawGlyph Glyph(int i) => ref _glyphs[i];

    public ref readonly UIClipRegion Clip(int i) => ref _clips[i];

    public void Clear()
    {
        entryCount = 0;
        vertexCount = 0;
        glyphCount = 0;
        clipCount = 0;
    }

    public int AddClip(in UIClipRegion region)
    {
        Grow(ref _clips, clipCount + 1);
        _clips[clipCount] = region;
        return clipCount++;
    }

    public void BeginMesh(Texture2D texture, in Matrix3x2 matrix, int clip, Vector4 plain, Vector4 opaque = default)
    {
        Grow(ref _entries, entryCount + 1);
        _entries[entryCount++] = new UIDrawEntry
        {
            matrix = matrix,
            clip = clip,
            texture = texture,
            plain = plain,
            opaque = opaque,
            vertexStart = vertexCount,
        };
    }

    public void BeginText(UIFont font, in Matrix3x2 matrix, int clip)
    {
        Grow(ref _entries, entryCount + 1);
        _entries[entryCount++] = new UIDrawEntry
        {
            matrix = matrix,
            clip = clip,
            font = font,
            glyphStart = glyphCount,
        };
    }

    /// <summary>A camera's view, drawn between the entries before and after it.</summary>
    public void AddView(Camera camera)
    {
        Grow(ref _entries, entryCount + 1);
        _entries[entryCount++] = new UIDrawEntry { clip = -1, view = camera };
    }

    public void AddTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        Grow(ref _vertices, vertexCount + 3);
        _vertices[vertexCount++] = a;
        _vertices[vertexCount++] = b;
        _vertices[vertexCount++] = c;
        _entries[entryCount - 1].vertexCount += 3;
    }

    public void AddGlyph(in UIGlyph glyph, Color32 color)
    {
        Grow(ref _glyphs, glyphCount + 1);
        _glyphs[glyphCount++] = new UIDrawGlyph(glyph, color);
        _entries[entryCount - 1].glyphCount++;
    }

    /// <summary>Drops an entry that ended up empty (a fill of zero, a text of spaces).</summary>
    public void EndEntry()
    {
        ref var e = ref _entries[entryCount - 1];
        if (e.vertexCount == 0 && e.glyphCount == 0)
        {
            entryCount--;
        }
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}
