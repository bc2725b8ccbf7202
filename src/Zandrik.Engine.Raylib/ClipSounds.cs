/*
 * Lets one clip sound several times at once. Load makes the main sound from a file or from
 * generated samples, Free hands out a voice and adds aliases only as overlaps demand them, and
 * Unload releases them all. Slot 0 holds the main sound, and slots from _loaded upwards are still
 * empty.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>A loaded clip and its aliases, handed out round the ring when all are busy.</summary>
internal sealed class ClipSounds
{
    private const int AliasesPerClip = 4;
    private readonly Sound[] _sounds = new Sound[AliasesPerClip];
    private int _loaded;
    private int _next;

    private ClipSounds(Sound main)
    {
        _sounds[0] = main;
        _loaded = 1;
    }

    /// <summary>
    /// Returns null, after logging, when the file is missing or raylib cannot make a sound of it.
    /// </summary>
    public static unsafe ClipSounds? Load(AudioClip clip)
    {
        Sound sound;
        if (clip.path != null)
        {
            if (!File.Exists(clip.path))
            {
                Log.Error($"Sound file {clip.path} not found; {clip.name} stays silent.");
                return null;
            }
            sound = Rl.LoadSound(clip.path);
        }
        else
        {
            var samples = clip.samples!;
            var pcm = new short[samples.Length];
            for (int i = 0; i < samples.Length; i++)
            {
                // Clamping keeps loud samples from wrapping round: 1.5 becomes 32767, -1 becomes
                // -32767 and 0.5 becomes 16383.
                pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            }
            // The array need only stay pinned during the call, as raylib copies the samples into
            // its own buffer.
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.sampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = Rl.LoadSoundFromWave(wave);
            }
        }
        if (!Rl.IsSoundValid(sound))
        {
            Log.Error($"Sound {clip.name} could not be read; it stays silent.");
            return null;
        }
        return new ClipSounds(sound);
    }

    /// <summary>A copy of the clip that is not sounding, making a new alias while there is room.</summary>
    public Sound Free()
    {
        for (int i = 0; i < _loaded; i++)
        {
            if (!Rl.IsSoundPlaying(_sounds[i]))
            {
                return _sounds[i];
            }
        }
        if (_loaded < AliasesPerClip)
        {
            _sounds[_loaded] = Rl.LoadSoundAlias(_sounds[0]);
            return _sounds[_loaded++];
        }
        // With all four busy, one is cut short and reused. The index moves before use, so the
        // order is 1, 2, 3, 0.
        _next = (_next + 1) % AliasesPerClip;
        Rl.StopSound(_sounds[_next]);
        return _sounds[_next];
    }

    public void Unload()
    {
        // Aliases go first because they share the sample data that slot 0 owns.
        for (int i = _loaded - 1; i > 0; i--)
        {
            Rl.UnloadSoundAlias(_sounds[i]);
        }
        Rl.UnloadSound(_sounds[0]);
    }
}
