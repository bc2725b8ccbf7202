using System.Runtime.InteropServices;
using Raylib_cs;
using Zandrik.Engine;
using EngineTexture = Zandrik.Engine.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their version changes; a painted texture
/// gives up its pixels once uploaded. A copy no frame has drawn for a while is let go (see <see cref="IdleTextures"/>). A texture can be read ahead on a worker, so its upload only sends it. Whether every
/// pixel is opaque is noted at each upload, while the pixels are at hand.
/// </summary>
public static class TextureCache
{
    private static readonly Dictionary<EngineTexture, (GpuTexture Gpu, int Version, bool Opaque)> Uploaded = new(512, ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<EngineTexture, (Task<nint> Bytes, int Version)> Reading = new(ReferenceEqualityComparer.Instance);
    private static readonly IdleTextures Idle = new();
    private static readonly Action<EngineTexture> Release = texture =>
    {
        if (Uploaded.Remove(texture, out var entry))
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        }
    };

    /// <summary>
    /// Starts reading <paramref name="texture"/>'s pixels (painting or loading them) into upload memory on a worker, and
    /// says whether they are read: the UI atlas took a loading frame 30-48 ms, half of it reading. Call it, like
    /// <see cref="Get"/>, on the thread that draws.
    /// </summary>
    public static bool ReadAhead(EngineTexture texture)
    {
        if (Uploaded.ContainsKey(texture))
        {
            return true;
        }
        if (!Reading.TryGetValue(texture, out var reading))
        {
            reading = (Task.Run(() => Read(texture)), texture.version);
            Reading[texture] = reading;
        }
        return reading.Bytes.IsCompleted;
    }

    public static unsafe GpuTexture Get(EngineTexture texture)
    {
        Idle.Drawn(texture);
        if (Uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version)
            {
                return entry.Gpu;
            }
            var pixels = texture.pixels;
            fixed (byte* p = pixels)
            {
                Raylib_cs.Raylib.UpdateTexture(entry.Gpu, p);
            }
            var updated = entry.Gpu;
            if (texture.mipmaps)
            {
                Raylib_cs.Raylib.GenTextureMipmaps(ref updated);
            }
            Uploaded[texture] = (updated, texture.version, AllOpaque(pixels));
            return updated;
        }
        var bytes = (byte*)TakeRead(texture);
        GpuTexture gpu;
        bool opaque;
        try
        {
            opaque = AllOpaque(new ReadOnlySpan<byte>(bytes, texture.width * texture.height * 4));
            var image = new Image
            {
                Data = bytes,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(bytes);
        }
        if (texture.mipmaps)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
        }
        if (texture.filterMode == FilterMode.Bilinear)
        {
            Raylib_cs.Raylib.SetTextureFilter(gpu, texture.mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.wrapMode == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Uploaded[texture] = (gpu, texture.version, opaque);
        // Under a software renderer the GPU copy is in system memory too: a painted picture is not kept twice.
        texture.ReleasePixels();
        return gpu;
    }

    /// <summary>Uploads the texture before anything draws it, and keeps it for when play needs it.</summary>
    public static void UploadAhead(EngineTexture texture)
    {
        Get(texture);
        Idle.MadeAhead(texture);
    }

    /// <summary>Called once a frame is shown: lets go the copies no frame has drawn for a while.</summary>
    public static void EndFrame() => Idle.EndFrame(Release);

    /// <summary>Whether every pixel of the texture is opaque, as of its latest upload (made now if there is none).</summary>
    public static bool IsOpaque(EngineTexture texture)
    {
        Get(texture);
        return Uploaded[texture].Opaque;
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Frees every upload and every read not yet sent; called when the window closes.</summary>
    public static unsafe void Clear()
    {
        foreach (var entry in Uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        }
        Uploaded.Clear();
        Idle.Clear();
        foreach (var reading in Reading.Values)
        {
            ((Task)reading.Bytes).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            if (reading.Bytes.IsCompletedSuccessfully)
            {
                NativeMemory.Free((void*)reading.Bytes.Result);
            }
        }
        Reading.Clear();
    }

    /// <summary>The pixels read ahead for this version of the texture, else read now.</summary>
    private static unsafe nint TakeRead(EngineTexture texture)
    {
        if (!Reading.Remove(texture, out var reading))
        {
            return Read(texture);
        }
        nint bytes = reading.Bytes.GetAwaiter().GetResult();
        if (reading.Version == texture.version)
        {
            return bytes;
        }
        NativeMemory.Free((void*)bytes);
        return Read(texture);
    }

    /// <summary>Through native bytes freed once sent: a painted picture read for its upload leaves no array for the collector.</summary>
    private static unsafe nint Read(EngineTexture texture)
    {
        int length = texture.width * texture.height * 4;
        var bytes = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            texture.CopyPixels(new Span<byte>(bytes, length));
        }
        catch
        {
            NativeMemory.Free(bytes);
            throw;
        }
        return (nint)bytes;
    }
}
