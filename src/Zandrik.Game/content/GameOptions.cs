namespace Zandrik;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Uncapped { get; init; }

    public bool FrameStats { get; init; }

    /// <summary>Every frame advances the game by 1/60 s whatever the wall clock says, so uncapped runs play as at 60 fps.</summary>
    public bool FixedStep { get; init; }

    public bool Autoplay { get; init; }

    public bool ChallengeMode { get; init; }

    public bool DebugKeys { get; init; }

    /// <summary>A run code to play as soon as the home screen is up.</summary>
    public RunCode? Code { get; init; }

    /// <summary>A recorded run to play back as soon as the home screen is up.</summary>
    public RunRecord? Replay { get; init; }

    /// <summary>Where a clip of <see cref="Replay"/> is written (MP4), at <see cref="VideoFps"/> frames a second.</summary>
    public string? VideoPath { get; init; }

    public int VideoFps { get; init; } = 30;
}
