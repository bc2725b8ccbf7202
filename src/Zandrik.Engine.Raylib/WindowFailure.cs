using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Watches raylib's messages while the window opens. raylib carries on past a display that refused it or a GL
/// context it could not make, and crashes on its next GL call; its message is the only sign, so on one of those
/// the game says so in one line and ends with exit code 1 before that call.
/// </summary>
internal static unsafe class WindowFailure
{
    private const int MessageLength = 512;
    public const string NoWindowLine =
        "The game window or its OpenGL context could not be made; to play without one, run with --headless --frames N.";

    // raylib's message, and what the player is told.
    private static readonly (string message, string line)[] Fatal =
    {
        ("GLFW: Failed to initialize GLFW", WindowHost.NoDisplayLine),
        ("GLFW: Failed to initialize Window", NoWindowLine),
        ("GLAD: Cannot load OpenGL extensions", NoWindowLine),
    };

    /// <summary>Runs <paramref name="open"/> with the watch on; raylib prints its own messages again afterwards.</summary>
    public static void Watch(Action open)
    {
        Rl.SetTraceLogCallback(&OnMessage);
        try
        {
            open();
        }
        finally
        {
            Rl.SetTraceLogCallback(null);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        string text = Format(format, args);
        if ((TraceLogLevel)level >= TraceLogLevel.Warning)
        {
            Console.Error.WriteLine("WARNING: " + text);
        }
        foreach (var (message, line) in Fatal)
        {
            if (text.StartsWith(message, StringComparison.Ordinal))
            {
                Log.Error(line);
                // Nothing unwinds through raylib's frame, so what the finally blocks would save is saved here.
                Prefs.Close();
                Log.Close();
                Environment.Exit(1);
            }
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        byte* buffer = stackalloc byte[MessageLength];
        int written = OperatingSystem.IsWindows()
            ? WindowsFormat(buffer, MessageLength, format, args)
            : UnixFormat(buffer, MessageLength, format, args);
        return written < 0 ? new string(format) : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
