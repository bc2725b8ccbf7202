namespace Zandrik.Engine;

/// <summary>
/// Plays clips while its object is shown. <see cref="Play"/> plays <see cref="clip"/> (looping when
/// <see cref="loop"/>) and is stopped by <see cref="Stop"/> or by hiding the object; one-shots overlap and run
/// to their end. A muted source starts nothing new that would be heard.
/// </summary>
public sealed class AudioSource : SwitchableComponent
{
    private int _voice;
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    /// <summary>Plays <see cref="clip"/> whenever the object is shown.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is still sounding (always false with no sound device).</summary>
    public bool isPlaying => _voice != 0 && Audio.output.IsPlaying(_voice);

    public void Play()
    {
        Stop();
        if (!isActiveAndEnabled || clip == null)
        {
            return;
        }
        if (_mute)
        {
            _voice = Audio.output.Play(clip, 0f, loop);
            return;
        }
        _voice = Audio.Start(this, clip, _volume, loop);
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Audio.output.Stop(_voice);
            _voice = 0;
        }
    }

    /// <summary>Plays a clip once over whatever this source is playing, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled || _mute)
        {
            return;
        }
        Audio.Start(this, oneShot, Math.Clamp(_volume * volumeScale, 0f, 1f), false);
    }

    private void ApplyVolume()
    {
        if (_voice != 0)
        {
            Audio.output.SetVolume(_voice, _mute ? 0f : _volume);
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _voice = 0;
    }

    private protected override void OnShown()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    private protected override void OnHidden() => Stop();
}
