using System.Runtime.InteropServices;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Keeps the C heap from holding on to freed pictures. After a first large block is freed, glibc raises the size it
/// maps blocks from the system at, up to 32 MB, so a software renderer's textures and the upload buffers then land in
/// the heap proper, and what they free stays there as holes; fixed at its starting 128 KB, each large block goes back
/// to the system when freed.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int StartingThreshold = 128 * 1024;

    /// <summary>Fixes the threshold, before the first picture is made; elsewhere than glibc it does nothing.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetOption(MmapThreshold, StartingThreshold);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without the option manages its heap its own way.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
