public sealed partial class GamePlayCTl
{
    public const float BonusForce = 30f;
    public const float BonusTimeScale = 0.2f;
    public const float BonusFixedStep = 0.0033333334f;
    public const float NormalFixedStep = 0.016666668f;
    private const float BonusBurstLife = 3f;
    private const float HitLightTime = 0.2f;

    public bool _isMovingCam;
    /// <summary>The camera follower that trails the bonus knife.</summary>
    public CameraFl _cameraFl = null!;
    public ParticleSystem _EffectBreakWoodWhenBonus = null!;
    public Light _LightEffect = null!;
    /// <summary>The source the voices play on.</summary>
    public AudioSource _audioSource2 = null!;
    /// <summary>Praise voices ("khen"), one at every wheel break.</summary>
    public List<AudioClip> _SoundKhen = new();
    /// <summary>Disappointed voices ("che"), one at a failed throw.</summary>
    public List<AudioClip> _SoundChe = new();

    /// <summary>Sends the knife on down through the wheel it has just smashed.</summary>
    public Knife ShotKnifeBonus()
    {
        var knife = _KnifeCurrent!;
        knife.transform.SetParent(_Pool.transform);
        knife.Shot(BonusForce);
        return knife;
    }

    public void EffectBreakBonus(Vector3 position) => _RecycleBonusEffect(position);

    /// <summary>The splinter burst, handed back to the pool once it has played.</summary>
    public void _RecycleBonusEffect(Vector3 position)
    {
        var burst = _Pool.Spawn(_EffectBreakWoodWhenBonus, _Pool.transform, position);
        burst.Play();
        _Pool.RecycleAfter(burst.gameObject, BonusBurstLife);
    }

    /// <summary>The bonus knife smashed a wheel: slow motion, the camera follows, the wheel scores its health.</summary>
    public void BonusLanding(Knife knife, Vector3 point, Circle circle)
    {
        CountCircle++;
        MoveCamTo(knife.transform);
        Time.timeScale = BonusTimeScale;
        Time.fixedDeltaTime = BonusFixedStep;
        TakeKnife(knife, point, circle);
        if (!knife._isPlay)
        {
            knife._isPlay = true;
            PlayReports.RandomBG(true, 0, true);
        }
        if (CountCircle >= _LoopBonus)
        {
            _Pool.Recycle(knife.gameObject);
            EndBonus();
            _BossDefeated();
        }
    }

    /// <summary>
    /// Normal time and step, no bonus wheel counted, the camera back on the column: the bonus phase's end, and every
    /// run's start and continue whatever ended the phase before.
    /// </summary>
    public void EndBonus()
    {
        CountCircle = 0;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = NormalFixedStep;
        _IsBonus = false;
        _cameraFl._Target = null;
        _isMovingCam = false;
    }

    public void MoveCamTo(Transform knife)
    {
        if (!_isMovingCam)
        {
            _isMovingCam = true;
            _cameraFl._Target = knife;
        }
    }

    public void HitEffect()
    {
        _LightEffect.gameObject.SetActive(true);
        Invoke(nameof(HideLightEffect), HitLightTime);
    }

    public void HideLightEffect() => _LightEffect.gameObject.SetActive(false);

    /// <summary>Plays a random praise voice.</summary>
    public void PlaySoundKhen() => PlayVoice(_SoundKhen);

    /// <summary>Plays a random disappointed voice.</summary>
    public void PlaySoundChe() => PlayVoice(_SoundChe);

    private void PlayVoice(List<AudioClip> clips)
    {
        if (Func.instance!.Sound == 1 && clips.Count > 0)
        {
            _audioSource2.PlayOneShot(clips[Random.Range(0, clips.Count)]);
        }
    }

    /// <summary>The hit light reaches only the render layer of the current wheel.</summary>
    private void LimitHitLightTo(Circle circle)
    {
        int wheelLayer = circle.transform.GetChild(0).gameObject.layer;
        _LightEffect.cullingMask = 1 << wheelLayer;
    }
}
