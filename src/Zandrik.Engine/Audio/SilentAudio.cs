namespace Zandrik.Engine;

/// <summary>The output with no sound device: every sound is accepted and none is heard.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio instance = new();

    private SilentAudio()
    {
    }

    public int Play(AudioClip clip, float volume, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume)
    {
    }
}
