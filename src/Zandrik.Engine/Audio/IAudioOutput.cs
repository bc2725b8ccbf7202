namespace Zandrik.Engine;

/// <summary>Where sounds go: the window host's sound device, or nowhere. A voice is one playing sound.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip; returns its voice, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);
}
