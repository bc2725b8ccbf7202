namespace Zandrik.Engine;

/// <summary>
/// Plays a local video file into <see cref="texture"/>: the ffmpeg program decodes it into raw RGBA frames on a
/// reader thread at the video's own rate, and each frame the newest one is copied into the texture. Sound is not
/// played. Without ffmpeg on the machine, <see cref="isAvailable"/> is false and <see cref="Play"/> reports an error.
/// Hiding or destroying the player stops it.
/// </summary>
public sealed class VideoPlayer : Behaviour, IDisposable
{
    private static string _decoderProgram = "ffmpeg";
    private static string _probeProgram = "ffprobe";
    private static bool? _available;
    private static bool _reportedMissing;
    private VideoDecoder? _decoder;
    private int _loopsSeen;
    private bool _announced;

    static VideoPlayer() => FrameLoop.resetting += ResetPrograms;

    /// <summary>The decoding program, by name on the PATH or by full path.</summary>
    public static string decoderProgram
    {
        get => _decoderProgram;
        set
        {
            _decoderProgram = value;
            _available = null;
        }
    }

    /// <summary>The program that reads a file's size and frame rate; ffmpeg's companion.</summary>
    public static string probeProgram
    {
        get => _probeProgram;
        set
        {
            _probeProgram = value;
            _available = null;
        }
    }

    /// <summary>Both programs can be found.</summary>
    public static bool isAvailable => _available ??= ProgramFinder.Exists(_decoderProgram) && ProgramFinder.Exists(_probeProgram);

    /// <summary>
    /// Whether videos can play here; the first time the answer is no, one log line says why, so a placement
    /// can ask before it shows itself.
    /// </summary>
    public static bool CheckAvailable()
    {
        if (isAvailable)
        {
            return true;
        }
        if (!_reportedMissing)
        {
            _reportedMissing = true;
            Log.Error(MissingPrograms);
        }
        return false;
    }

    /// <summary>The local file to play.</summary>
    public string url { get; set; } = "";

    /// <summary>Starts again from the beginning at the end, raising <see cref="loopPointReached"/> each time.</summary>
    public bool isLooping { get; set; }

    /// <summary>The frames, from the first prepared one on; kept (with the last frame) after a stop.</summary>
    public Texture2D? texture { get; private set; }

    public bool isPlaying => _decoder != null;

    /// <summary>The size and rate are known and the texture exists.</summary>
    public bool isPrepared { get; private set; }

    public double frameRate { get; private set; }

    /// <summary>Frames copied into the texture since <see cref="Play"/>.</summary>
    public long frame { get; private set; }

    public event Action<VideoPlayer>? prepareCompleted;

    /// <summary>The end of the video, at every loop while looping.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    public event Action<VideoPlayer, string>? errorReceived;

    /// <summary>Plays <see cref="url"/> from its start, stopping whatever played before.</summary>
    public void Play()
    {
        Stop();
        frame = 0;
        isPrepared = false;
        _announced = false;
        _loopsSeen = 0;
        if (!CheckAvailable())
        {
            errorReceived?.Invoke(this, MissingPrograms);
            return;
        }
        if (WebRequest.IsWebAddress(url) || url.Length == 0 || !File.Exists(url))
        {
            Fail($"Video cannot play: {url} is not a local file.");
            return;
        }
        _decoder = new VideoDecoder(Path.GetFullPath(url), isLooping, _decoderProgram, _probeProgram);
    }

    public void Stop()
    {
        if (_decoder == null)
        {
            return;
        }
        _decoder.Dispose();
        _decoder = null;
    }

    protected internal override void Update()
    {
        var decoder = _decoder;
        if (decoder == null)
        {
            return;
        }
        if (decoder.error is { } error)
        {
            Stop();
            Fail(error);
            return;
        }
        if (!_announced && decoder.isPrepared)
        {
            _announced = true;
            if (texture == null || texture.width != decoder.width || texture.height != decoder.height)
            {
                texture = new Texture2D(decoder.width, decoder.height, "video");
            }
            frameRate = decoder.frameRate;
            isPrepared = true;
            prepareCompleted?.Invoke(this);
        }
        if (texture != null && decoder.TryCopyNewest(texture.pixels))
        {
            texture.Apply();
            frame++;
        }
        int loops = decoder.loops;
        for (; _loopsSeen < loops; _loopsSeen++)
        {
            loopPointReached?.Invoke(this);
        }
        if (decoder.isFinished && !decoder.hasNewFrame)
        {
            Stop();
            loopPointReached?.Invoke(this);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Stops the decoder; the player stays usable and a later <see cref="Play"/> starts a new one.</summary>
    public void Dispose() => Stop();

    private static string MissingPrograms =>
        $"Videos are not shown: the {_decoderProgram} and {_probeProgram} programs were not found on this machine.";

    private void Fail(string message)
    {
        Log.Error(message);
        errorReceived?.Invoke(this, message);
    }

    private static void ResetPrograms()
    {
        _decoderProgram = "ffmpeg";
        _probeProgram = "ffprobe";
        _available = null;
        _reportedMissing = false;
    }
}
