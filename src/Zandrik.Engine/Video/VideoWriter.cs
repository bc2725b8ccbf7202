using System.Diagnostics;
using System.Globalization;

namespace Zandrik.Engine;

/// <summary>
/// Encodes raw RGBA frames into a video file through the ffmpeg program, started without a shell, fed on its
/// standard input. <see cref="isAvailable"/> says whether the program is on the machine at all.
/// </summary>
public sealed class VideoWriter : IDisposable
{
    private readonly Process _ffmpeg;
    private readonly Stream _input;
    private readonly Task<string> _errors;
    private bool _failed;
    private bool _disposed;

    /// <summary>The encoding program; tests point it elsewhere.</summary>
    public static string encoderProgram { get; set; } = "ffmpeg";

    public static bool isAvailable => ProgramFinder.Exists(encoderProgram);

    private VideoWriter(Process ffmpeg)
    {
        _ffmpeg = ffmpeg;
        _input = ffmpeg.StandardInput.BaseStream;
        _errors = ffmpeg.StandardError.ReadToEndAsync();
    }

    public int framesWritten { get; private set; }

    /// <summary>
    /// Starts ffmpeg writing <paramref name="path"/> (H.264 in MP4, whatever the name ends with); null with one log line
    /// when it cannot start. The path goes over as a plain local file, so no name reads as an option or a network address.
    /// </summary>
    public static VideoWriter? Open(string path, int width, int height, int framesPerSecond)
    {
        var start = new ProcessStartInfo(encoderProgram)
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        foreach (var a in new[]
                 {
                     "-hide_banner", "-loglevel", "error", "-y", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", size,
                     "-r", framesPerSecond.ToString(CultureInfo.InvariantCulture), "-i", "-",
                     "-c:v", "libx264", "-pix_fmt", "yuv420p", "-movflags", "+faststart", "-f", "mp4", "file:" + Path.GetFullPath(path),
                 })
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            var process = Process.Start(start);
            if (process != null)
            {
                return new VideoWriter(process);
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Video: {encoderProgram} could not start ({e.Message}).");
            return null;
        }
        Log.Error($"Video: {encoderProgram} could not start.");
        return null;
    }

    /// <summary>One frame, rows from the top, four bytes a pixel; false once ffmpeg has stopped taking them.</summary>
    public bool Write(ReadOnlySpan<byte> rgba)
    {
        if (_failed)
        {
            return false;
        }
        try
        {
            _input.Write(rgba);
            framesWritten++;
            return true;
        }
        catch (IOException e)
        {
            _failed = true;
            Log.Error($"Video: {encoderProgram} stopped taking frames ({e.Message}).");
            return false;
        }
    }

    /// <summary>Ends the stream and waits for the file; false with ffmpeg's own words when it did not finish well.</summary>
    public bool Finish()
    {
        try
        {
            _input.Dispose();
        }
        catch (IOException)
        {
            _failed = true;
        }
        _ffmpeg.WaitForExit();
        if (_ffmpeg.ExitCode != 0 || _failed)
        {
            Log.Error($"Video: {encoderProgram} failed (exit {_ffmpeg.ExitCode}): {_errors.Result.Trim()}");
            return false;
        }
        return true;
    }

    /// <summary>Stops ffmpeg if it still runs and waits for it, so the file it was writing is let go.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!_ffmpeg.HasExited)
        {
            _ffmpeg.Kill();
            _ffmpeg.WaitForExit();
        }
        _ffmpeg.Dispose();
    }
}
