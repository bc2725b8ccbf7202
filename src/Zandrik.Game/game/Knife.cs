/// <summary>
/// One knife: the one in hand, a thrown one, a landed one or an obstacle stuck in a wheel. A throw is one impulse
/// straight down; its first contact decides: a wheel lands it, a stuck knife fails the throw.
/// </summary>
public sealed class Knife : Behaviour
{
    public const string WallTag = "Wall";
    public const string KnifeTag = "Knife";

    /// <summary>Where every landed knife sits relative to its wheel's centre: on the rim facing the camera.</summary>
    public static readonly Vector3 LandingOffset = new(0f, 1.336283f, -2.690708f);

    private const float RecycleDelay = 2f;
    private const float SparkLife = 1f;

    public int ID;
    public Rigidbody? _rigi;
    public Collider? _collider;
    public TrailRenderer? _Trail;
    /// <summary>Its first contact has come (or it is stuck as an obstacle): later contacts are ignored.</summary>
    public bool _IsHitWall;
    /// <summary>Its first contact was a stuck knife: the throw failed.</summary>
    public bool _IsHitKnife;
    public AudioSource? _audioSource;
    public List<AudioClip> AllAudioClip = new();
    public List<AudioClip> _AudioHitClip = new();
    public ParticleSystem _EffectHitKnife = null!;
    /// <summary>The bonus phase has already changed the backdrop for this knife.</summary>
    public bool _isPlay;
    /// <summary>A fire effect of the knife model, hidden on obstacle knives.</summary>
    public GameObject? _EffectFire;
    public MeshRenderer? _renderer;
    public FailTint? _failTint;

    /// <summary>
    /// The full model for the knife in hand and in flight (none for the obstacle knife), the low-detail one without
    /// the blade the wood hides while it is in a wheel, and the whole low-detail one once a break knocks it out.
    /// </summary>
    public Mesh? _HandMesh;
    public Mesh? _WheelMesh;
    public Mesh? _LooseMesh;

    private static GamePlayCTl Ctl => GamePlayCTl._instance;

    private static bool SoundOn => Func.instance!.Sound == 1;

    private Rigidbody Body => _rigi!;

    public void ResetKnife()
    {
        FindParts();
        ShowModel(_HandMesh);
        _isPlay = false;
        _collider!.enabled = true;
        Body.isKinematic = true;
        transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        Body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    public void Shot(float Force)
    {
        // The bonus knife is shot on from the wheel it landed in, so it may still be the model without its tip.
        ShowModel(_HandMesh);
        _IsHitWall = false;
        _IsHitKnife = false;
        Body.isKinematic = false;
        Body.AddForce(new Vector3(0f, -Force, 0f), ForceMode.Impulse);

        var ctl = Ctl;
        ctl.HeathBar--;
        ctl.SetHeathKnifeBar(ctl.HeathBar);
        if (SoundOn)
        {
            _audioSource!.PlayOneShot(AllAudioClip[0]);
        }
        if (_Trail != null)
        {
            _Trail.gameObject.SetActive(true);
            _Trail.Clear();
        }
        gameObject.layer = ctl._IsBonus ? PhysicsLayers.BonusKnife : PhysicsLayers.Knife;
    }

    /// <summary>Makes this knife an obstacle stuck in a wheel.</summary>
    public void SpawnWhenSetAngle()
    {
        FindParts();
        ShowModel(_WheelMesh);
        Body.isKinematic = true;
        Body.useGravity = false;
        _IsHitWall = true;
        _collider!.enabled = true;
        _Trail?.gameObject.SetActive(false);
        _EffectFire?.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_IsHitWall)
        {
            return;
        }
        _IsHitWall = true;
        if (collision.gameObject.CompareTag(KnifeTag))
        {
            StruckKnife(collision.GetContact(0).point);
        }
        else if (collision.gameObject.CompareTag(WallTag))
        {
            var circle = collision.transform.parent?.GetComponent<Circle>();
            if (circle == null)
            {
                Log.Error($"Knife hit {collision.gameObject.name}, a wall outside any wheel.");
                return;
            }
            var point = collision.GetContact(0).point;
            var ctl = Ctl;
            if (ctl._IsBonus)
            {
                ctl.BonusLanding(this, point, circle);
            }
            else
            {
                ctl.TakeKnife(this, point, circle);
                Stop(circle.transform);
            }
            _Trail?.gameObject.SetActive(false);
        }
    }

    /// <summary>Any knife passing through a fruit pays for it and cuts it; a cut fruit's trigger is off.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Coin.CoinTag) || !other.enabled)
        {
            return;
        }
        var fruit = other.GetComponent<Coin>();
        if (fruit == null)
        {
            return;
        }
        MainMenu._instance.SetCoin((int)(Func.instance!._CoinBonus * 2f / 100f));
        fruit.Cut(transform);
        PlayReports.SetCountMission(MissionType.HitFruitIn1Turn, 1);
        PlayReports.SetCountMission(MissionType.HitFruit, 1);
        PlayReports.SetCountAchivement(Achivement.HitFruit, 1, 0, false);
        PlayReports.SetCountAchivement(Achivement.HitFruitIn1Turn, 1, 0, false);
    }

    /// <summary>The throw failed: the knife bounces off spinning, falls through everything and leaves.</summary>
    private void StruckKnife(Vector3 point)
    {
        _IsHitKnife = true;
        Body.constraints = RigidbodyConstraints.None;
        float r1 = Random.Range(180f, 360f);
        float r2 = Random.Range(0f, 180f);
        Body.angularVelocity = new Vector3(r2, r1, r1);
        float u = Random.Range(-1f, 1.1f);
        float v = Random.Range(-1f, 1f);
        Body.AddForce(new Vector3(20f * u, 20f * v, -20f), ForceMode.Impulse);
        _collider!.enabled = false;
        Body.useGravity = true;
        _failTint?.Flash();
        if (SoundOn)
        {
            _audioSource!.PlayOneShot(AllAudioClip[2]);
        }

        var ctl = Ctl;
        var spark = ctl._Pool.Spawn(_EffectHitKnife, ctl._Pool.transform, point);
        spark.Play();
        ctl._Pool.RecycleAfter(spark.gameObject, SparkLife);

        Recycle();
        ctl.PlaySoundChe();
        ctl.Lose();
        // On the desktop a vibration is a camera shake, which "Reduce motion" leaves out.
        if (Func.instance!.Vibration == 1 && Func.instance.ReduceMotion != 1)
        {
            Application.Vibrate();
        }
    }

    public void Stop(Transform t)
    {
        Body.isKinematic = true;
        transform.position = t.position + LandingOffset;
        transform.SetParent(t, true);
        ShowModel(_WheelMesh);
        Body.useGravity = true;
        _IsHitWall = true;
        if (SoundOn && _AudioHitClip.Count > 0)
        {
            _audioSource!.PlayOneShot(_AudioHitClip[Random.Range(0, _AudioHitClip.Count)]);
        }
        gameObject.layer = PhysicsLayers.Knife;
    }

    public void Down()
    {
        FindParts();
        ShowModel(_LooseMesh);
        Body.isKinematic = false;
        Body.constraints = RigidbodyConstraints.None;
        float a = Random.Range(-45f, 45f);
        Body.angularVelocity = new Vector3(a, 0f, a);
        float u = Random.Range(-1f, 1.1f);
        float w = Random.Range(-1f, 1.1f);
        Body.AddForce(new Vector3(5f * u, 0f, 5f * w), ForceMode.Impulse);
        _collider!.enabled = false;
        Body.useGravity = true;
        Recycle();
    }

    /// <summary>Back to the pool in a moment; a delayed call rather than a routine, since a break sends off a wheel's worth at once.</summary>
    public void Recycle()
    {
        if (gameObject.activeInHierarchy)
        {
            Invoke(nameof(ReturnToPool), RecycleDelay);
        }
    }

    public void ReturnToPool() => Ctl._Pool.Recycle(gameObject);

    private void ShowModel(Mesh? model)
    {
        if (model != null)
        {
            _renderer!.mesh = model;
        }
    }

    private void FindParts()
    {
        _rigi ??= GetComponent<Rigidbody>();
        _collider ??= GetComponentInChildren<Collider>(true);
        _audioSource ??= GetComponent<AudioSource>();
        _renderer ??= GetComponent<MeshRenderer>();
    }
}
