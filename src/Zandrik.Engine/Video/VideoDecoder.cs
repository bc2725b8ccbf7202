/*
 * Decodes one video on a background thread and offers its latest due frame to a polling caller.
 * The constructor starts Run, which probes for size and rate, allocates the buffers, then calls
 * Decode once per pass until the file ends, fails or is stopped. The caller waits for isPrepared,
 * then polls TryCopyNewest and watches isFinished and error. Failures on the thread reach the
 * caller as text in error, not as exceptions.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Zandrik.Engine;

/// <summary>
/// The reader thread of a <see cref="VideoPlayer"/>: probes the file, then runs ffmpeg (no shell, local files only)
/// and reads its raw RGBA frames from stdout, one every 1/rate seconds. Three buffers are reused: the thread fills
/// one, swaps it with the newest, and the main thread swaps the newest out to copy it.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    /// <summary>Frames are scaled down to fit this on a side, so a hostile file cannot claim huge buffers.</summary>
    public const int MaxSide = 1280;

    private const int ProbeTimeoutMs = 5000;
    private readonly string _path;
    private readonly bool _looping;
    private readonly string _decoderProgram;
    private readonly string _probeProgram;
    /// <summary>
    /// Guards _newest, _fresh and _process. _filling is touched only by the reader thread and
    /// _taken only by the copying caller once prepared, so the slow read and copy run outside the
    /// lock.
    /// </summary>
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _stop = new(false);
    private readonly Thread _thread;
    private byte[] _filling = Array.Empty<byte>();
    private byte[] _newest = Array.Empty<byte>();
    private byte[] _taken = Array.Empty<byte>();
    private bool _fresh;
    private Process? _process;
    private volatile string? _error;
    /// <summary>
    /// Set after width, height, frameRate and the buffers; being volatile, a caller that sees true
    /// also sees those values.
    /// </summary>
    private volatile bool _prepared;
    private volatile bool _finished;
    private volatile int _loops;
    private string _lastErrorLine = "";

    public VideoDecoder(string path, bool looping, string decoderProgram, string probeProgram)
    {
        _path = path;
        _looping = looping;
        _decoderProgram = decoderProgram;
        _probeProgram = probeProgram;
        _thread = new Thread(Run) { IsBackground = true, Name = "Video " + Path.GetFileName(path) };
        // Started last, because Run reads the fields assigned above.
        _thread.Start();
    }

    public int width { get; private set; }

    public int height { get; private set; }

    public double frameRate { get; private set; }

    public bool isPrepared => _prepared;

    public bool isFinished => _finished;

    public int loops => _loops;

    public string? error => _error;

    public bool hasNewFrame
    {
        get
        {
            lock (_gate)
            {
                return _fresh;
            }
        }
    }

    /// <summary>Copies the newest frame into <paramref name="pixels"/> if one came since the last copy.</summary>
    public bool TryCopyNewest(byte[] pixels)
    {
        lock (_gate)
        {
            if (!_fresh)
            {
                return false;
            }
            (_newest, _taken) = (_taken, _newest);
            _fresh = false;
        }
        // After the swap _taken belongs to the caller, so copying needs no lock as long as one
        // thread at a time calls this. A shorter target gets only the bytes that fit.
        Buffer.BlockCopy(_taken, 0, pixels, 0, Math.Min(_taken.Length, pixels.Length));
        return true;
    }

    /// <summary>Stops the thread and kills ffmpeg; returns at once, the thread ends on its own.</summary>
    public void Dispose()
    {
        // Set before the kill, so Run takes the broken-off stream for a stop, not for a finished
        // or failed video; it also wakes a pacing wait.
        _stop.Set();
        KillDecoder();
    }

    private void Run()
    {
        try
        {
            // Probe has already set _error when it returns false.
            if (!Probe())
            {
                return;
            }
            int size = width * height * 4;
            _filling = new byte[size];
            _newest = new byte[size];
            _taken = new byte[size];
            _prepared = true;
            // The clock and the shown count run on across passes, so a looping video keeps its
            // pace over the seam.
            var clock = Stopwatch.StartNew();
            long shown = 0;
            while (!_stop.IsSet)
            {
                long read = Decode(clock, ref shown);
                if (_stop.IsSet)
                {
                    return;
                }
                // Also keeps a looping file that yields no frames from restarting the decoder
                // endlessly.
                if (read == 0)
                {
                    _error = $"Video {_path} has no frames: {_lastErrorLine}";
                    return;
                }
                if (!_looping)
                {
                    _finished = true;
                    return;
                }
                _loops++;
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Killing the process can make reads fail, so errors after a stop are not reported.
            if (!_stop.IsSet)
            {
                _error = $"Video {_path} could not be decoded: {e.Message}";
            }
        }
    }

    /// <summary>One pass over the file; returns the frames read.</summary>
    private long Decode(Stopwatch clock, ref long shown)
    {
        var start = new ProcessStartInfo(_decoderProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // Raw video has no frame headers: the scale and rgba arguments must match the buffer size
        // of width * height * 4, or ReadFrame would cut frames at the wrong bytes.
        foreach (var arg in new[]
                 {
                     "-v", "error", "-nostdin", "-protocol_whitelist", "file", "-i", "file:" + _path,
                     "-an", "-sn", "-dn", "-vf", $"scale={width}:{height}", "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1",
                 })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{_decoderProgram} did not start.");
        // Published so Dispose can kill it. If Dispose ran just before, the loop below sees _stop
        // and the KillDecoder after it ends the process.
        lock (_gate)
        {
            _process = process;
        }
        process.StandardInput.Close();
        process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                _lastErrorLine = e.Data;
            }
        };
        // Drained in the background, since a full error pipe would block ffmpeg while this thread
        // waits for frames.
        process.BeginErrorReadLine();
        var output = process.StandardOutput.BaseStream;
        long frames = 0;
        while (!_stop.IsSet && ReadFrame(output))
        {
            frames++;
            // At 25 frames a second, frame 10 is due at 400 ms. A late frame gets no wait and is
            // published at once.
            long due = (long)(shown * 1000.0 / frameRate);
            long wait = due - clock.ElapsedMilliseconds;
            if (wait > 0 && _stop.Wait((int)Math.Min(wait, int.MaxValue)))
            {
                break;
            }
            // If the caller has not taken the previous newest frame, it becomes the next buffer to
            // fill and is dropped.
            lock (_gate)
            {
                (_filling, _newest) = (_newest, _filling);
                _fresh = true;
            }
            shown++;
        }
        // After an early break ffmpeg may be stuck writing to a full pipe, and the wait below
        // would not return without this kill.
        KillDecoder();
        // Without a timeout this also waits for the error lines to be delivered, so _lastErrorLine
        // is complete when Run uses it.
        process.WaitForExit();
        lock (_gate)
        {
            _process = null;
        }
        return frames;
    }

    private bool ReadFrame(Stream output)
    {
        int got = 0;
        // A pipe read may return part of a frame, so it repeats until the buffer is full. A
        // partial frame at the end of the stream is discarded and not counted.
        while (got < _filling.Length)
        {
            int n = output.Read(_filling, got, _filling.Length - got);
            if (n == 0)
            {
                return false;
            }
            got += n;
        }
        return true;
    }

    private bool Probe()
    {
        var start = new ProcessStartInfo(_probeProgram)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var arg in new[]
                 {
                     "-v", "error", "-protocol_whitelist", "file", "-select_streams", "v:0",
                     "-show_entries", "stream=width,height,avg_frame_rate,r_frame_rate", "-of", "json", "file:" + _path,
                 })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{_probeProgram} did not start.");
        process.StandardInput.Close();
        // Both pipes are read while the probe runs, so neither can fill up and stall it.
        var errors = process.StandardError.ReadToEndAsync();
        var text = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(ProbeTimeoutMs))
        {
            process.Kill(true);
            _error = $"Video {_path} could not be read: {_probeProgram} did not answer.";
            return false;
        }
        if (!ReadStream(text.Result, out int w, out int h, out double rate))
        {
            _error = $"Video {_path} has no video stream: {errors.Result.Trim()}";
            return false;
        }
        // Only shrinks, keeping proportions, then rounds down to even with a minimum of 2:
        // 2560x1440 becomes 1280x720, and 641x361 becomes 640x360.
        double scale = Math.Min(1.0, (double)MaxSide / Math.Max(w, h));
        width = Math.Max(2, (int)(w * scale) & ~1);
        height = Math.Max(2, (int)(h * scale) & ~1);
        frameRate = rate;
        return true;
    }

    private static bool ReadStream(string json, out int w, out int h, out double rate)
    {
        w = h = 0;
        rate = 30;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("streams", out var streams) || streams.GetArrayLength() == 0)
            {
                return false;
            }
            var s = streams[0];
            w = s.TryGetProperty("width", out var wv) ? wv.GetInt32() : 0;
            h = s.TryGetProperty("height", out var hv) ? hv.GetInt32() : 0;
            rate = Rate(s, "avg_frame_rate") ?? Rate(s, "r_frame_rate") ?? 30;
            // Keeps the rate above zero, as Decode divides by it.
            rate = Math.Clamp(rate, 1, 120);
            return w > 0 && h > 0;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // Output that is not the expected JSON counts as having no video stream.
            return false;
        }
    }

    private static double? Rate(JsonElement stream, string name)
    {
        if (!stream.TryGetProperty(name, out var value) || value.GetString() is not { } text)
        {
            return null;
        }
        // Rates come as fractions: "30000/1001" gives about 29.97, while "0/0" gives null so that
        // ReadStream tries the next source.
        var parts = text.Split('/');
        if (parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double num)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double den)
            && den > 0 && num > 0)
        {
            return num / den;
        }
        return null;
    }

    private void KillDecoder()
    {
        Process? process;
        // Only the reference is read under the lock; the kill runs outside it, so it does not hold
        // up frame swaps. Both Dispose and the reader thread come here.
        lock (_gate)
        {
            process = _process;
        }
        try
        {
            if (process is { HasExited: false })
            {
                process.Kill(true);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended on its own meanwhile.
        }
    }
}
