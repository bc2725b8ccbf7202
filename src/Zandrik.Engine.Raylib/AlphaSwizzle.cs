using System.Runtime.InteropServices;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Makes a one-channel texture read as white with that channel for its alpha, through GL itself: raylib gives its
/// one-channel format an opaque alpha, and its two-channel one spends a byte per pixel on a white that never changes.
/// </summary>
internal static unsafe class AlphaSwizzle
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly string[] Libraries = { "libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static readonly delegate* unmanaged<uint, uint, void> Bind;
    private static readonly delegate* unmanaged<uint, uint, int*, void> Parameters;

    static AlphaSwizzle()
    {
        foreach (var name in Libraries)
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) &&
                NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var parameters))
            {
                Bind = (delegate* unmanaged<uint, uint, void>)bind;
                Parameters = (delegate* unmanaged<uint, uint, int*, void>)parameters;
                return;
            }
        }
    }

    /// <summary>False where no GL library could be found by name; the caller then keeps two channels.</summary>
    public static bool available => Bind != null;

    /// <summary>Sets texture <paramref name="id"/> to sample as (1, 1, 1, red).</summary>
    public static void Apply(uint id)
    {
        int* swizzle = stackalloc int[] { One, One, One, Red };
        Bind(Texture2D, id);
        Parameters(Texture2D, SwizzleRgba, swizzle);
        Bind(Texture2D, 0);
    }
}
