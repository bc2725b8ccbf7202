/// <summary>
/// The knife templates: one throwable knife per catalogue knife (ID 1 to 60) and the obstacle knife that starts
/// stuck in wheels. Models are one unit long with the tip at +y; a knife in hand is turned blade down.
/// </summary>
public static class KnifeTemplates
{
    /// <summary>Length of a knife in the world.</summary>
    public const float Size = 1.9f;

    /// <summary>
    /// The knife's collision box in model units. Its half-width across the blade decides how close to a stuck knife
    /// a throw may land: two blades at the landing radius meet when their angles differ by less than
    /// <see cref="ClashAngle"/> degrees.
    /// </summary>
    public static readonly Vector3 ColliderSize = new(0.244f, 1f, 0.06f);

    /// <summary>Angular half-width around a stuck knife in which a throw fails, in degrees.</summary>
    public const float ClashAngle = 10f;

    public static List<Knife> Throwables(Transform templates, ParticleSystem sparks)
    {
        var list = new List<Knife>(GameArt.KnifeCount);
        for (int id = 1; id <= GameArt.KnifeCount; id++)
        {
            var knife = Create(templates, GameArt.KnifeSprite(id), GameArt.KnifeMesh(id), GameArt.KnifeMaterial(id), Size, sparks);
            knife.ID = id;
            knife._HandMesh = GameArt.KnifeMesh(id);
            knife._WheelMesh = GameArt.KnifeInWoodMesh(id);
            knife._LooseMesh = GameArt.KnifeLowMesh(id);
            AddTrail(knife);
            list.Add(knife);
        }
        return list;
    }

    /// <summary>The obstacle knife lives under a wheel scaled by 300, so its own scale undoes that.</summary>
    public static Knife Obstacle(Transform templates, ParticleSystem sparks)
    {
        var knife = Create(templates, "KnifeObstacle", GameArt.ObstacleKnifeInWood, GameArt.ObstacleKnifeMaterial, Size / GameArt.WheelScale, sparks);
        knife._WheelMesh = GameArt.ObstacleKnifeInWood;
        knife._LooseMesh = GameArt.ObstacleKnife;
        return knife;
    }

    private static Knife Create(Transform templates, string name, Mesh mesh, Material material, float scale, ParticleSystem sparks)
    {
        var obj = new GameObject(name) { tag = Knife.KnifeTag, layer = PhysicsLayers.Knife };
        obj.SetActive(false);
        obj.transform.SetParent(templates, false);
        obj.transform.localScale = new Vector3(scale, scale, scale);
        obj.transform.localEulerAngles = new Vector3(0f, 0f, 180f);

        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;

        var body = obj.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.isKinematic = true;
        body.useGravity = true;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var box = obj.AddComponent<BoxCollider>();
        box.size = ColliderSize;

        var audio = obj.AddComponent<AudioSource>();
        var knife = obj.AddComponent<Knife>();
        knife._renderer = renderer;
        knife._rigi = body;
        knife._collider = box;
        knife._audioSource = audio;
        knife.AllAudioClip = new List<AudioClip> { Sounds.Clip("throw"), Sounds.Clip("hit1"), Sounds.Clip("clang") };
        knife._AudioHitClip = new List<AudioClip> { Sounds.Clip("hit1"), Sounds.Clip("hit2"), Sounds.Clip("hit3") };
        knife._EffectHitKnife = sparks;
        knife._failTint = obj.AddComponent<FailTint>();
        knife._failTint._renderer = renderer;
        knife._failTint.enabled = false;
        return knife;
    }

    /// <summary>A short white streak from the pommel, shown only in flight.</summary>
    private static void AddTrail(Knife knife)
    {
        var obj = new GameObject("Trail");
        obj.transform.SetParent(knife.transform, false);
        obj.transform.localPosition = new Vector3(0f, -0.45f, 0f);
        var trail = obj.AddComponent<TrailRenderer>();
        trail.time = 0.12f;
        trail.width = 0.22f;
        trail.startColor = new Color(1f, 1f, 1f, 0.7f);
        obj.SetActive(false);
        knife._Trail = trail;
    }
}
