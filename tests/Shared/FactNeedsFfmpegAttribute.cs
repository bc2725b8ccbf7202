using Xunit;
using Zandrik.Engine;

namespace Zandrik.Testing;

/// <summary>A fact that is skipped, saying why, on a machine without the ffmpeg programs.</summary>
public sealed class FactNeedsFfmpegAttribute : FactAttribute
{
    public FactNeedsFfmpegAttribute()
    {
        if (!VideoPlayer.isAvailable)
        {
            Skip = "ffmpeg and ffprobe are not installed (apt-get install ffmpeg); the video decoder cannot be tested here.";
        }
    }
}
