namespace Zandrik.Engine;

/// <summary>The sound output in use, and a report of every sound started, for tests and tools.</summary>
public static class Audio
{
    static Audio()
    {
        FrameLoop.resetting += () =>
        {
            played = null;
            effectsVolume = voicesVolume = 1f;
        };
    }

    /// <summary>Set by the window host when a sound device is ready; silent otherwise.</summary>
    public static IAudioOutput output { get; set; } = SilentAudio.instance;

    /// <summary>The player's volume for sound effects, 0 to 1, over every source's own.</summary>
    public static float effectsVolume { get; set; } = 1f;

    /// <summary>The player's volume for voices (clips marked <see cref="AudioClip.isVoice"/>), 0 to 1.</summary>
    public static float voicesVolume { get; set; } = 1f;

    /// <summary>Raised for every sound a source starts audibly (not muted), whether or not a device plays it.</summary>
    public static event Action<AudioSource, AudioClip>? played;

    internal static int Start(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        played?.Invoke(source, clip);
        return output.Play(clip, volume * Math.Clamp(clip.isVoice ? voicesVolume : effectsVolume, 0f, 1f), loop);
    }
}
