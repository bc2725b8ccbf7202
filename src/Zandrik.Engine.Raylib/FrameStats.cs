using System.Diagnostics;
using System.Globalization;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Whole-frame times (from one buffer swap to the next) after a warm-up, kept in a preallocated array, and the
/// managed bytes allocated over the same frames, and how many frames took longer than two at 60 fps (a stutter
/// a player sees).
/// </summary>
internal sealed class FrameStats
{
    private const int DefaultCapacity = 60 * 60 * 10;
    private const double HitchMs = 33.0;
    private readonly long[] _ticks;
    private readonly int _warmup;
    private int _count;
    private int _seen;
    private long _last;
    private long _allocStart;
    private long _allocEnd;
    private double _firstFrameSeconds = -1;

    public FrameStats(int warmup, int frames)
    {
        _warmup = Math.Max(0, warmup);
        _ticks = new long[frames > 0 ? Math.Max(1, frames - _warmup) : DefaultCapacity];
        _last = Stopwatch.GetTimestamp();
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _allocEnd = _allocStart;
    }

    /// <summary>Call right after the frame's buffer swap.</summary>
    public void FrameEnded()
    {
        long now = Stopwatch.GetTimestamp();
        if (_seen == 0)
        {
            using var process = Process.GetCurrentProcess();
            _firstFrameSeconds = (DateTime.Now - process.StartTime).TotalSeconds;
        }
        if (_seen < _warmup)
        {
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_count < _ticks.Length)
        {
            _ticks[_count++] = now - _last;
            _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        }
        _last = now;
        _seen++;
    }

    /// <summary>
    /// "frames: N, median X ms, p99 Y ms, max Z ms, alloc B B/frame, hitches H, first frame S s", the last being
    /// from the process's launch to the first presented frame.
    /// </summary>
    public string Summary()
    {
        if (_count == 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "frames: 0 (all {0} were warm-up), first frame {1:F2} s",
                _seen, _firstFrameSeconds);
        }
        Array.Sort(_ticks, 0, _count);
        double toMs = 1000.0 / Stopwatch.Frequency;
        double median = (_count % 2 == 1 ? _ticks[_count / 2] : (_ticks[_count / 2 - 1] + _ticks[_count / 2]) / 2.0) * toMs;
        double p99 = _ticks[Math.Clamp((int)Math.Ceiling(0.99 * _count) - 1, 0, _count - 1)] * toMs;
        double max = _ticks[_count - 1] * toMs;
        double alloc = (_allocEnd - _allocStart) / (double)_count;
        int hitches = 0;
        while (hitches < _count && _ticks[_count - 1 - hitches] * toMs > HitchMs)
        {
            hitches++;
        }
        return string.Format(CultureInfo.InvariantCulture,
            "frames: {0}, median {1:F2} ms, p99 {2:F2} ms, max {3:F2} ms, alloc {4:0.#} B/frame, hitches {5}, first frame {6:F2} s",
            _count, median, p99, max, alloc, hitches, _firstFrameSeconds);
    }
}
