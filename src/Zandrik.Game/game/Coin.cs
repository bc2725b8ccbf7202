/// <summary>
/// A fruit on a wheel: a trigger that a passing knife cuts into two halves, which fly apart. It pays through the
/// knife that cuts it; once cut, its trigger is off, so it pays once.
/// </summary>
public sealed class Coin : Behaviour
{
    public const string CoinTag = "Coin";

    private const float CutPush = 5f;
    private const float CutSpin = 5f;
    private static readonly Vector3 HalfPose = new(0f, -90f, 90f);

    public Collider? collider;
    public AudioSource _audioSource = null!;
    /// <summary>The two halves a cut fruit falls apart into.</summary>
    public List<Rigidbody> _Part = new();
    public List<Collider> meshColliders = new();

    /// <summary>Whole again, as a trigger, with both halves held in place.</summary>
    public void SpawnCoin()
    {
        collider ??= GetComponent<Collider>();
        transform.localEulerAngles = Vector3.Zero;
        collider!.enabled = true;
        collider.isTrigger = true;
        foreach (var part in _Part)
        {
            part.isKinematic = true;
        }
        foreach (var mesh in meshColliders)
        {
            mesh.isTrigger = true;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            child.localPosition = Vector3.Zero;
            child.localEulerAngles = HalfPose;
        }
    }

    /// <summary>Splits away from the knife at <paramref name="transf"/> and leaves the wheel.</summary>
    public void Cut(Transform transf)
    {
        var d = Vector3.Normalize(transf.position - transform.position);
        transform.rotation = LookAlong(d);
        var half0 = _Part[0];
        var half1 = _Part[1];
        half0.isKinematic = false;
        half1.isKinematic = false;
        half0.AddForce(new Vector3(-CutPush * d.X, -CutPush * d.Y, 0f), ForceMode.Impulse);
        half1.AddForce(new Vector3(CutPush * d.X, CutPush * d.Y, 0f), ForceMode.Impulse);
        half0.angularVelocity = new Vector3(0f, Random.Range(0f, CutSpin), 0f);
        half1.angularVelocity = new Vector3(0f, Random.Range(-CutSpin, 0f), 0f);
        if (Func.instance!.Sound == 1)
        {
            _audioSource.Play();
        }
        transform.SetParent(GamePlayCTl._instance._Pool.transform, true);
        collider!.enabled = false;
    }

    /// <summary>The wheel broke under an uncut fruit: it falls with the pieces.</summary>
    public void Down()
    {
        foreach (var mesh in meshColliders)
        {
            mesh.isTrigger = true;
        }
        if (collider != null)
        {
            collider.enabled = false;
        }
        foreach (var part in _Part)
        {
            part.isKinematic = false;
        }
    }

    /// <summary>A rotation whose forward axis is <paramref name="d"/>, kept upright where it can be.</summary>
    private static Quaternion LookAlong(Vector3 d)
    {
        var up = MathF.Abs(Vector3.Dot(d, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, d));
        var trueUp = Vector3.Cross(d, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            d.X, d.Y, d.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.CreateFromRotationMatrix(basis);
    }
}
