/// <summary>
/// The fruit template: an apple of two halves with a trigger round it. It lives under a wheel scaled by 300, so its
/// own scale undoes that (its sizes are world units), and the wheel stands it up with the poses of the fruit set-up.
/// </summary>
public static class FruitTemplates
{
    /// <summary>Radius of the trigger a passing knife must touch, in world units: a little more than the apple's.</summary>
    public const float TriggerRadius = 0.34f;

    /// <summary>Height of the apple's middle above the fruit's origin, in world units.</summary>
    private const float MiddleHeight = 0.39f;

    private const float HalfRadius = 0.16f;
    private const float HalfMass = 0.4f;

    /// <summary>The pose the wheel gives a placed fruit; the trigger is set in the frame it makes.</summary>
    private static readonly Vector3 PlacedPose = new(90f, 0f, 0f);

    public static Coin Fruit(Transform templates)
    {
        var obj = new GameObject("Fruit") { tag = Coin.CoinTag };
        obj.SetActive(false);
        obj.transform.SetParent(templates, false);
        float scale = 1f / GameArt.WheelScale;
        obj.transform.localScale = new Vector3(scale, scale, scale);

        var trigger = obj.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = TriggerRadius;
        // The apple stands along the wheel's up axis; in the fruit's own turned frame that is this direction.
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(EulerMath.FromEuler(PlacedPose)));
        trigger.center = up * MiddleHeight;

        var audio = obj.AddComponent<AudioSource>();
        audio.clip = Sounds.Clip("cut");
        var coin = obj.AddComponent<Coin>();
        coin.collider = trigger;
        coin._audioSource = audio;

        for (int side = 0; side < 2; side++)
        {
            var half = new GameObject($"Half{side}") { layer = PhysicsLayers.Fragment };
            half.transform.SetParent(obj.transform, false);
            var renderer = half.AddComponent<MeshRenderer>();
            renderer.mesh = GameArt.FruitHalves[side];
            renderer.sharedMaterial = GameArt.FruitMaterial;
            var body = half.AddComponent<Rigidbody>();
            body.mass = HalfMass;
            body.isKinematic = true;
            var shape = half.AddComponent<SphereCollider>();
            shape.isTrigger = true;
            shape.radius = HalfRadius;
            shape.center = new Vector3(side == 0 ? -HalfRadius : HalfRadius, MiddleHeight, 0f);
            coin._Part.Add(body);
            coin.meshColliders.Add(shape);
        }
        return coin;
    }
}
