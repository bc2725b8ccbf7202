namespace Zandrik.Engine;

/// <summary>A sound: a WAV or OGG file, or samples made in code. The sound backend loads it on first play.</summary>
public sealed class AudioClip
{
    private AudioClip(string name, string? path, float[]? samples, int sampleRate)
    {
        this.name = name;
        this.path = path;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }

    /// <summary>Speech, which follows <see cref="Audio.voicesVolume"/>; every other clip follows <see cref="Audio.effectsVolume"/>.</summary>
    public bool isVoice { get; set; }

    /// <summary>Full path of the sound file, or null for generated samples.</summary>
    public string? path { get; }

    /// <summary>Mono samples in [-1, 1], or null for a file.</summary>
    public float[]? samples { get; }

    /// <summary>Samples per second of <see cref="samples"/>.</summary>
    public int sampleRate { get; }

    /// <summary>Length in seconds for generated samples; 0 for a file, whose length only the backend knows.</summary>
    public float length => samples == null || sampleRate <= 0 ? 0f : samples.Length / (float)sampleRate;

    /// <summary>A clip from a sound file; a relative path is taken from the program's folder (where assets/ is copied).</summary>
    public static AudioClip FromFile(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), full, null, 0);
    }

    /// <summary>A clip from mono samples in [-1, 1].</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} for sound {name}.");
        }
        return new AudioClip(name, null, samples, sampleRate);
    }

    public override string ToString() => name;
}
