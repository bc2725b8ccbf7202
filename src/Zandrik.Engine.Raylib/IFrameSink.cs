namespace Zandrik.Engine.Raylib;

/// <summary>Takes each drawn frame's picture (a video being made); the window closes once it is finished.</summary>
public interface IFrameSink
{
    /// <summary>The size pictures are handed over at; the window's picture is scaled to it when it differs.</summary>
    int width { get; }

    int height { get; }

    bool finished { get; }

    /// <summary>One frame: rows from the top, RGBA bytes.</summary>
    void Take(ReadOnlySpan<byte> rgba);
}
