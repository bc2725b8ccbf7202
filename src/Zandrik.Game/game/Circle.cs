/// <summary>
/// One wheel: turns by its rotation program, takes landings, breaks into fragments when its health runs out and
/// returns to the pool three seconds later. It also carries its move within the column and the knife hand-over
/// armed for the end of that move. Fruit sits on it, dropped with the pieces when it breaks.
/// </summary>
public sealed partial class Circle : Behaviour
{
    private const float ObstacleHeight = 0.004169774f;
    private const float FruitHeight = 0.00271f;
    private const float ReturnDelay = 3f;
    private const float BreakDelay = 0.001f;

    public int ID;
    public int Health = 1;
    public ParticleSystem _EffectHit = null!;
    public ParticleSystem? _EffectBreak;
    public bool _isBoss;
    public string NameBoss = "";
    public List<PartCircle> _partCircles = new();
    /// <summary>One of the two fragment sets a break throws; the other is the next list.</summary>
    public List<PartCircle> _PartBreak1 = new();
    public List<PartCircle> _PartBreak2 = new();
    // Room for a full wheel (its obstacles and every knife a boss takes), so a pooled wheel's lists never grow in play.
    public List<Knife> _AllKnifes = new(24);
    public TweenRotation _tweenRotation = null!;
    public TweenPosition _tweenPosition = null!;
    public List<Coin> _AllCoin = new(12);
    public AudioSource AudioSource = null!;
    public List<AudioClip> _AllAudioClip = new();
    public List<ParticleSystem> _ALlParticle = new(24);
    public Color _color = Color.white;

    /// <summary>The splinter picture of this wheel's wood, given to each hit burst with its colour.</summary>
    public Texture2D? _chipPicture;
    public TweenScale _tweenScale = null!;

    // Made with the template: the cloner binds each pooled copy's own, so no wheel makes it in play.
    private readonly Action _endTween;

    public Circle() => _endTween = EndTween;

    private static GamePlayCTl Ctl => GamePlayCTl._instance;

    private static Pool Pool => GamePlayCTl._instance._Pool;

    public void SpawnCircle(int Heath, AnimationCurve animationCurve, float duration, int layer, float y, List<int> angle,
        Knife knifeTemplate, List<int> AngleCoin, Coin? coinTemplate, int style)
    {
        Health = Heath;
        _tweenRotation.animationCurve = animationCurve;
        _tweenRotation.style = (TweenStyle)style;
        _tweenRotation.duration = duration;
        _tweenRotation.to = new Vector3(0f, y, 0f);
        _tweenRotation.enabled = false;

        _ResetCircle(layer);
        _AllKnifes.Clear();
        _AllCoin.Clear();

        var func = Func.instance!;
        foreach (int a in angle)
        {
            var knife = Pool.Spawn(knifeTemplate, transform, func.GetPosiKnife(a));
            var p = knife.transform.localPosition;
            knife.transform.localPosition = new Vector3(p.X, ObstacleHeight, p.Z);
            knife.transform.localEulerAngles = new Vector3(0f, -a, 180f);
            knife.SpawnWhenSetAngle();
            _AllKnifes.Add(knife);
        }

        if (coinTemplate != null)
        {
            foreach (int a in AngleCoin)
            {
                var fruit = Pool.Spawn(coinTemplate, transform, Vector3.Zero);
                fruit.SpawnCoin();
                var p = func.GetPosiKnife(a);
                fruit.transform.localPosition = new Vector3(p.X, FruitHeight, p.Z);
                _AllCoin.Add(fruit);
                fruit.gameObject.layer = layer;
                fruit.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
            }
        }

        RoateCircle();
    }

    /// <summary>Restarts the rotation program from its start.</summary>
    public void RoateCircle()
    {
        _tweenRotation.ResetToBeginning();
        _tweenRotation.enabled = true;
        _tweenRotation.PlayForward();
    }

    /// <summary>Records a landed knife (none in the bonus phase) and takes that much health; breaks at none left.</summary>
    public void TakeKnife(Knife? knife, Vector3 Posi, int TruHeath)
    {
        if (knife != null)
        {
            _AllKnifes.Add(knife);
        }
        Health -= TruHeath;
        var ctl = Ctl;
        if (Health <= 0)
        {
            if (_isBoss && ctl._ComeToBoss)
            {
                ctl._IsBonus = true;
            }
            Invoke(nameof(DelayBreak), BreakDelay);
        }
        else
        {
            ctl.InstantiateKnife();
        }

        var burst = Pool.Spawn(_EffectHit, Pool.transform, Posi);
        burst.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        burst.startColor = _color;
        burst.texture = _chipPicture;
        burst.Play();
        _ALlParticle.Add(burst);
        if (Func.instance!.ReduceMotion != 1)
        {
            _tweenScale.ResetToBeginning();
            _tweenScale.enabled = true;
            ctl.HitEffect();
        }
    }

    /// <summary>The break, a moment (the next frame) after the landing that emptied the wheel; a delayed call, which is pooled.</summary>
    public void DelayBreak()
    {
        var ctl = Ctl;
        if (ctl._IsBonus && ctl._ComeToBoss)
        {
            ctl.EffectBreakBonus(transform.position);
            var knife = ctl.ShotKnifeBonus();
            _AllKnifes.Remove(knife);
            ctl.ShotKnifeBonus();
        }
        _BreakCircle();
    }

    public void _BreakCircle()
    {
        foreach (var knife in _AllKnifes)
        {
            knife.Down();
        }
        if (Func.instance!.Sound == 1)
        {
            AudioSource.PlayOneShot(_AllAudioClip[0]);
        }
        _EffectBreak?.Play();
        Ctl.PlaySoundKhen();

        foreach (var piece in _partCircles)
        {
            piece._Rigi.gameObject.SetActive(false);
        }

        bool first = Random.Range(1, 3) == 1;
        var set = first ? _PartBreak1 : _PartBreak2;
        for (int i = 0; i < set.Count; i++)
        {
            var piece = set[i];
            piece.part.SetActive(true);
            var body = piece._Rigi;
            body.isKinematic = false;
            body.angularVelocity = new Vector3(Random.Range(-90f, 90f), Random.Range(-90f, 90f), Random.Range(-90f, 90f));
            var (fx, fz) = first ? BreakFactors1(i) : BreakFactors2(i);
            float r = Random.Range(1f, 2f);
            body.AddForce(new Vector3(800f * fx, 150f * r, 800f * fz), ForceMode.Impulse);
            body.gameObject.layer = PhysicsLayers.Fragment;
        }

        foreach (var fruit in _AllCoin)
        {
            if (fruit.transform.parent == transform)
            {
                fruit.Down();
            }
        }
        _tweenRotation.enabled = false;
        Invoke(nameof(Recycle), ReturnDelay);
        Ctl.NextTurn();
    }

    /// <summary>Horizontal push factors of the first fragment set: the first pieces fly out along the diagonals.</summary>
    private static (float fx, float fz) BreakFactors1(int index)
    {
        switch (index)
        {
            case 0:
                {
                    float a = Random.Range(-1f, -0.1f);
                    return (a, a);
                }
            case 1:
                {
                    float a = Random.Range(0f, 1.1f);
                    return (a, a);
                }
            case 2:
                {
                    float fx = Random.Range(-1f, -0.1f);
                    return (fx, Random.Range(0f, 1.1f));
                }
            default:
                return (0f, 0f);
        }
    }

    private static (float fx, float fz) BreakFactors2(int index)
    {
        switch (index)
        {
            case 0:
                {
                    float fx = Random.Range(0f, 1.1f);
                    return (fx, Random.Range(-1f, -0.1f));
                }
            case 1:
                {
                    float a = Random.Range(0f, 1.1f);
                    return (a, a);
                }
            case 2:
                {
                    float a = Random.Range(-1f, -0.1f);
                    return (a, a);
                }
            default:
                return (0f, 0f);
        }
    }

    /// <summary>The broken wheel's bursts, fruit and itself back to the pool, once its pieces have fallen.</summary>
    public void Recycle()
    {
        RecycleLeftovers();
        Pool.Recycle(gameObject);
    }

    public void ResetCircle()
    {
        var pool = Pool;
        foreach (var knife in _AllKnifes)
        {
            if (knife != null)
            {
                knife.transform.SetParent(pool.transform);
                pool.Recycle(knife.gameObject);
            }
        }
        foreach (var fruit in _AllCoin)
        {
            fruit.transform.SetParent(pool.transform);
        }
        // Hit bursts go back too: a reset wheel never reaches its own 3-second return, and they would stay out for good.
        RecycleLeftovers();
        pool.Recycle(gameObject);
        _AllKnifes.Clear();
    }

    private void RecycleLeftovers()
    {
        var pool = Pool;
        foreach (var burst in _ALlParticle)
        {
            pool.Recycle(burst.gameObject);
        }
        foreach (var fruit in _AllCoin)
        {
            pool.Recycle(fruit.gameObject);
        }
        _ALlParticle.Clear();
        _AllCoin.Clear();
    }

    /// <summary>Puts every piece back in its rest pose on the given layer, the fragments hidden.</summary>
    public void _ResetCircle(int layer)
    {
        foreach (var piece in _partCircles)
        {
            piece.Rest(layer, true);
        }
        foreach (var piece in _PartBreak1)
        {
            piece.Rest(layer, false);
        }
        foreach (var piece in _PartBreak2)
        {
            piece.Rest(layer, false);
        }
        transform.localEulerAngles = Vector3.Zero;
    }

    public void MoveTween(Vector3 to)
    {
        _tweenPosition.from = transform.localPosition;
        _tweenPosition.to = to;
        _tweenPosition.ResetToBeginning();
        _tweenPosition.PlayForward();
    }

    public void SetEndTween()
    {
        if (!Ctl._IsBonus)
        {
            _tweenPosition.SetOnFinished(_endTween);
        }
    }

    public void EndTween()
    {
        Ctl.InstantiateKnife();
        _tweenPosition.RemoveOnFinished(_endTween);
    }
}
