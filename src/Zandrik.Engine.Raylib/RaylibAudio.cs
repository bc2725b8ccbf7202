using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Sounds through raylib's audio device. Each clip is loaded on its first play and gets a few aliases so
/// the same clip can overlap itself; a fixed set of voices tracks what <see cref="AudioSource.Play"/> started.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private const int VoiceCount = 32;
    private readonly Dictionary<AudioClip, ClipSounds?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Voice[] _voices = new Voice[VoiceCount];
    private int _nextId = 1;

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        if (DeviceLikely())
        {
            // raylib reports a failed device in several lines of its own; the one line below says it all.
            Rl.SetTraceLogLevel(TraceLogLevel.None);
            Rl.InitAudioDevice();
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Rl.IsAudioDeviceReady())
            {
                return new RaylibAudio();
            }
        }
        Log.Info("No sound device: the game runs silent.");
        return null;
    }

    /// <summary>
    /// On Linux a sound device shows as ALSA device nodes or a PulseAudio or PipeWire socket. With none of
    /// them, opening the device would only fill the console with ALSA's complaints.
    /// </summary>
    private static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Reads and decodes a clip now, so its first play does not.</summary>
    public void Load(AudioClip clip) => SoundsFor(clip);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var sounds = SoundsFor(clip);
        if (sounds == null)
        {
            return 0;
        }
        var sound = sounds.Free();
        Release(sound);
        int slot = FreeSlot();
        if (_voices[slot].id != 0)
        {
            Rl.StopSound(_voices[slot].sound);
        }
        Rl.SetSoundVolume(sound, volume);
        Rl.PlaySound(sound);
        int id = _nextId++;
        _voices[slot] = new Voice(id, sound, loop);
        return id;
    }

    public void Stop(int voice)
    {
        int slot = SlotOf(voice);
        if (slot >= 0)
        {
            Rl.StopSound(_voices[slot].sound);
            _voices[slot] = default;
        }
    }

    public bool IsPlaying(int voice)
    {
        int slot = SlotOf(voice);
        return slot >= 0 && (_voices[slot].loop || Rl.IsSoundPlaying(_voices[slot].sound));
    }

    public void SetVolume(int voice, float volume)
    {
        int slot = SlotOf(voice);
        if (slot >= 0)
        {
            Rl.SetSoundVolume(_voices[slot].sound, volume);
        }
    }

    /// <summary>Restarts looping voices that reached their end; once per frame.</summary>
    public void Update()
    {
        for (int i = 0; i < VoiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (v.id != 0 && v.loop && !Rl.IsSoundPlaying(v.sound))
            {
                Rl.PlaySound(v.sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var sounds in _clips.Values)
        {
            sounds?.Unload();
        }
        _clips.Clear();
        Rl.CloseAudioDevice();
    }

    private int SlotOf(int voice)
    {
        if (voice == 0)
        {
            return -1;
        }
        for (int i = 0; i < VoiceCount; i++)
        {
            if (_voices[i].id == voice)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Forgets the voice that last used this copy of a clip, so stopping it later cannot cut the new one.</summary>
    private unsafe void Release(Sound sound)
    {
        for (int i = 0; i < VoiceCount; i++)
        {
            if (_voices[i].id != 0 && _voices[i].sound.Stream.Buffer == sound.Stream.Buffer)
            {
                _voices[i] = default;
            }
        }
    }

    /// <summary>A slot with nothing sounding, or else the oldest one.</summary>
    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < VoiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (v.id == 0 || (!v.loop && !Rl.IsSoundPlaying(v.sound)))
            {
                return i;
            }
            if (v.id < _voices[oldest].id)
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private ClipSounds? SoundsFor(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = ClipSounds.Load(clip);
            _clips[clip] = sounds;
        }
        return sounds;
    }

    private readonly record struct Voice(int id, Sound sound, bool loop);
}
