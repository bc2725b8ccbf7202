/// <summary>
/// The wheel templates: plain wood wheels and twenty boss wheels (ID 1 to 20), each a whole disc and two sets of
/// wedge fragments. A wheel is built at world size and spawned at scale 300, so its parts carry a scale of 1/300.
/// </summary>
public static class WheelTemplates
{
    public const int BossCount = 20;
    private const float WheelScale = 300f;
    private const float FragmentMass = 80f;
    private const float MoveTime = 0.35f;
    private const float PulseTime = 0.12f;
    private const float PulseSize = 1.035f;

    /// <summary>
    /// Wedges of the first fragment set, in radians from +x toward +z. Their order follows the push each index gets
    /// at the break: toward (−x, −z), (+x, +z), (−x, +z), and the last one drops.
    /// </summary>
    private static readonly (float from, float to)[] BreakSet1 =
    {
        (MathF.PI, 1.5f * MathF.PI), (0f, 0.5f * MathF.PI), (0.5f * MathF.PI, MathF.PI), (1.5f * MathF.PI, 2f * MathF.PI),
    };

    /// <summary>Thirds of the second set, pushed toward (+x, −z), (+x, +z) and (−x, −z).</summary>
    private static readonly (float from, float to)[] BreakSet2 =
    {
        (-105f * MathF.PI / 180f, 15f * MathF.PI / 180f), (15f * MathF.PI / 180f, 135f * MathF.PI / 180f),
        (135f * MathF.PI / 180f, 255f * MathF.PI / 180f),
    };

    /// <summary>Boss names, by ID.</summary>
    private static readonly string[] BossNames =
    {
        "Oakheart", "Sir Splinter", "Ringmaster", "The Lumberjack", "Old Knotty", "Barkbeard", "Cedar Queen",
        "Iron Bark", "The Sawmill", "Grim Stump", "Maple Monk", "Birch Witch", "Thornback", "Hollow King",
        "Ashen Duke", "Root Titan", "Pine Baron", "The Woodpecker", "Elder Ring", "Timberlord",
    };

    public static List<Circle> Wood(Transform templates, ParticleSystem hitChips, AudioClip breakSound)
    {
        var list = new List<Circle>(SceneArt.WoodCount);
        for (int i = 0; i < SceneArt.WoodCount; i++)
        {
            var circle = Create(templates, $"WheelWood{i + 1}", SceneArt.Wood(i), hitChips, breakSound);
            circle.NameBoss = "Wood";
            list.Add(circle);
        }
        return list;
    }

    public static List<Circle> Bosses(Transform templates, ParticleSystem hitChips, AudioClip breakSound)
    {
        var list = new List<Circle>(BossCount);
        for (int id = 1; id <= BossCount; id++)
        {
            var circle = Create(templates, $"WheelBoss{id:00}", SceneArt.Boss(id), hitChips, breakSound);
            circle.ID = id;
            circle.NameBoss = BossNames[id - 1];
            list.Add(circle);
        }
        return list;
    }

    /// <summary>
    /// Every template carries the boss mark: in challenge mode a plain wheel can be the boss of a cycle, and only a
    /// marked wheel starts the bonus phase; at other turns the mark does nothing.
    /// </summary>
    private static Circle Create(Transform templates, string name, WheelArt art, ParticleSystem hitChips, AudioClip breakSound)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        obj.transform.SetParent(templates, false);

        var circle = obj.AddComponent<Circle>();
        circle._isBoss = true;
        circle._EffectHit = hitChips;
        circle._color = art.chips;
        circle.AudioSource = obj.AddComponent<AudioSource>();
        circle._AllAudioClip = new List<AudioClip> { breakSound };

        var whole = Piece(obj.transform, "Whole", art.whole, art.material, 1f);
        whole.part.tag = Knife.WallTag;
        var disc = whole.part.AddComponent<CylinderCollider>();
        disc.radius = SceneArt.WheelRadius;
        disc.height = SceneArt.WheelTop;
        disc.center = new Vector3(0f, SceneArt.WheelTop / 2f, 0f);
        circle._partCircles.Add(whole);

        for (int i = 0; i < BreakSet1.Length; i++)
        {
            circle._PartBreak1.Add(Fragment(obj.transform, $"Break1_{i}", art, BreakSet1[i]));
        }
        for (int i = 0; i < BreakSet2.Length; i++)
        {
            circle._PartBreak2.Add(Fragment(obj.transform, $"Break2_{i}", art, BreakSet2[i]));
        }
        circle._EffectBreak = EffectTemplates.BreakDust(obj.transform, art.chips);

        circle._tweenRotation = obj.AddComponent<TweenRotation>();
        circle._tweenRotation.enabled = false;
        circle._tweenPosition = obj.AddComponent<TweenPosition>();
        circle._tweenPosition.duration = MoveTime;
        circle._tweenPosition.animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        circle._tweenPosition.enabled = false;
        // The pulse swells the disc, not the wheel: knives landing during it must keep their set point.
        circle._tweenScale = whole.part.AddComponent<TweenScale>();
        circle._tweenScale.from = new Vector3(PulseSize / WheelScale, PulseSize / WheelScale, PulseSize / WheelScale);
        circle._tweenScale.to = new Vector3(1f / WheelScale, 1f / WheelScale, 1f / WheelScale);
        circle._tweenScale.duration = PulseTime;
        circle._tweenScale.enabled = false;
        return circle;
    }

    private static Circle.PartCircle Fragment(Transform wheel, string name, WheelArt art, (float from, float to) wedge)
    {
        var piece = Piece(wheel, name, SceneArt.WheelPiece(art, wedge.from, wedge.to), art.material, FragmentMass);
        var middle = (wedge.from + wedge.to) / 2f;
        var hull = piece.part.AddComponent<SphereCollider>();
        hull.radius = SceneArt.WheelRadius * 0.35f;
        hull.center = new Vector3(MathF.Cos(middle), 0f, MathF.Sin(middle)) * (SceneArt.WheelRadius * 0.55f) +
                      new Vector3(0f, SceneArt.WheelTop / 2f, 0f);
        piece.part.SetActive(false);
        return piece;
    }

    private static Circle.PartCircle Piece(Transform wheel, string name, Mesh mesh, Material material, float mass)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(wheel, false);
        obj.transform.localScale = new Vector3(1f / WheelScale, 1f / WheelScale, 1f / WheelScale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = mass;
        return new Circle.PartCircle { part = obj, Position = Vector3.Zero, _Rigi = body, _Rotation = Vector3.Zero };
    }
}
