using Zandrik.Engine;
using Zandrik.Engine.Raylib;

namespace Zandrik;

/// <summary>
/// Makes a shareable clip of a replay: from the run's first frame to a short hold on its end panel (which shows the
/// run's code), every frame or every other one, piped to ffmpeg at 540 x 960. A replay that never reaches its end
/// panel stops the clip unmade once it is well past its last decision.
/// </summary>
public sealed class ClipMaker : IFrameSink
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>Game frames (1/60 s) the end panel, with the code on it, stays in the clip.</summary>
    public const int HoldFrames = 120;

    private readonly VideoWriter _writer;
    private readonly int _every;
    private readonly int _frameLimit;
    private int _runFrames;
    private int _heldFrames;

    public ClipMaker(VideoWriter writer, int framesPerSecond, RunRecord record)
    {
        _writer = writer;
        _every = framesPerSecond >= 60 ? 1 : 2;
        _frameLimit = record.lastFrame + ReplayRunner.FramesAfterLastEvent + 60 * 30;
    }

    public int width => Width;

    public int height => Height;

    /// <summary>True once the window may close: the clip is whole (see <see cref="made"/>) or cannot be.</summary>
    public bool finished { get; private set; }

    /// <summary>The end panel was held for its time and every frame went to the encoder.</summary>
    public bool made { get; private set; }

    public int framesWritten => _writer.framesWritten;

    /// <summary>Frames a clip holds for a replay whose end panel opens on its <paramref name="endFrame"/>-th frame.</summary>
    public static int FramesFor(int endFrame, int framesPerSecond)
    {
        int every = framesPerSecond >= 60 ? 1 : 2;
        return (endFrame + HoldFrames + every - 1) / every;
    }

    public void Take(ReadOnlySpan<byte> rgba)
    {
        var ctl = GamePlayCTl._instance;
        if (finished || ctl == null || !ctl.isReplaying)
        {
            return;
        }
        if (ctl._PnlEndGame.activeSelf && ++_heldFrames > HoldFrames)
        {
            finished = made = true;
            return;
        }
        if (_runFrames > _frameLimit || (_runFrames++ % _every == 0 && !_writer.Write(rgba)))
        {
            finished = true;
        }
    }

    public bool Finish() => _writer.Finish();
}
