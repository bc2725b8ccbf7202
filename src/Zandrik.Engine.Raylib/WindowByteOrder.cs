using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Gives a window-sized picture the window's own byte order (blue, green, red, alpha) where the system's GL library
/// lets us ask for it. Mesa's software rasteriser then copies between the picture and the window as plain memory
/// instead of drawing a textured quad: 0.2 ms against 2.6-3.1 ms a copy, single-threaded at 540 x 960. Elsewhere
/// the picture keeps raylib's order, which gives the same pixels.
/// </summary>
internal static unsafe class WindowByteOrder
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D = Find();

    /// <summary>Makes <paramref name="texture"/>'s storage again, empty and the same size, in the window's order.</summary>
    public static void Apply(uint texture, int width, int height)
    {
        if (TexImage2D == null)
        {
            return;
        }
        Rlgl.EnableTexture(texture);
        // An unsized format with blue-first bytes lets Mesa pick its blue-first layout, the one the window has.
        TexImage2D(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
        Rlgl.DisableTexture();
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> Find()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)
            && NativeLibrary.TryGetExport(gl, "glTexImage2D", out var entry))
        {
            return (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)entry;
        }
        return null;
    }
}
