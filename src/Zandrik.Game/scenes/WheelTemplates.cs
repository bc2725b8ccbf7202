/// <summary>
/// The wheel templates: plain wood wheels and twenty boss wheels (ID 1 to 20), each a whole disc and two sets of
/// wedge fragments from the art catalogue, modelled for a wheel spawned at scale 300.
/// </summary>
public static class WheelTemplates
{
    private const float FragmentMass = 80f;
    private const float MoveTime = 0.35f;
    private const float PulseTime = 0.12f;
    private const float PulseSize = 1.035f;
    private const int HeldRoom = 32;

    /// <summary>Where the break pushes the first three pieces of the first set: toward (−x, −z), (+x, +z), (−x, +z).</summary>
    private static readonly Vector2[] PushSet1 = { new(-1f, -1f), new(1f, 1f), new(-1f, 1f) };

    /// <summary>The same for the second set: toward (+x, −z), (+x, +z), (−x, −z).</summary>
    private static readonly Vector2[] PushSet2 = { new(1f, -1f), new(1f, 1f), new(-1f, -1f) };

    public static List<Circle> Wood(Transform templates, ParticleSystem hitChips, AudioClip breakSound)
    {
        var list = new List<Circle>(GameArt.WoodVariants);
        for (int i = 0; i < GameArt.WoodVariants; i++)
        {
            var circle = Create(templates, $"WheelWood{i + 1}", GameArt.Wood(i), hitChips, breakSound);
            list.Add(circle);
        }
        return list;
    }

    public static List<Circle> Bosses(Transform templates, ParticleSystem hitChips, AudioClip breakSound)
    {
        var list = new List<Circle>(GameArt.BossCount);
        for (int id = 1; id <= GameArt.BossCount; id++)
        {
            var circle = Create(templates, $"WheelBoss{id:00}", GameArt.Boss(id), hitChips, breakSound);
            circle.ID = id;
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

        var chip = art.Chip;
        var circle = obj.AddComponent<Circle>();
        circle._isBoss = true;
        circle.NameBoss = art.Name;
        circle._EffectHit = hitChips;
        circle._color = art.Material.color;
        circle._chipPicture = chip;
        circle.AudioSource = obj.AddComponent<AudioSource>();
        circle._AllAudioClip = new List<AudioClip> { breakSound };

        var whole = Piece(obj.transform, "Whole", art.Mesh, art.Material, Vector3.Zero, 1f);
        whole.part.tag = Knife.WallTag;
        whole.part.GetComponent<MeshRenderer>()!.solidCore = GameArt.WheelCore;
        var disc = whole.part.AddComponent<CylinderCollider>();
        disc.radius = GameArt.WheelRadius;
        disc.height = GameArt.WheelTop;
        disc.center = new Vector3(0f, GameArt.WheelTop / 2f, 0f);
        circle._partCircles.Add(whole);

        AddFragments(circle._PartBreak1, obj.transform, "Break1", art.Break2, art.Material, PushSet1);
        AddFragments(circle._PartBreak2, obj.transform, "Break2", art.Break1, art.Material, PushSet2);
        circle._EffectBreak = EffectTemplates.BreakDust(obj.transform, chip, art.Material.color);

        circle._tweenRotation = obj.AddComponent<TweenRotation>();
        circle._tweenRotation.enabled = false;
        circle._tweenPosition = obj.AddComponent<TweenPosition>();
        circle._tweenPosition.duration = MoveTime;
        circle._tweenPosition.animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        circle._tweenPosition.enabled = false;

        // The pulse swells the disc, not the wheel: knives landing during it must keep their set point.
        circle._tweenScale = whole.part.AddComponent<TweenScale>();
        circle._tweenScale.from = new Vector3(PulseSize, PulseSize, PulseSize);
        circle._tweenScale.to = Vector3.One;
        circle._tweenScale.duration = PulseTime;
        circle._tweenScale.enabled = false;
        // Its pooled copies take this room with them: the most knives and fruit a wheel holds arrive without it growing.
        obj.transform.ReserveChildren(obj.transform.childCount + HeldRoom);
        return circle;
    }

    /// <summary>The pieces of one set, ordered so that each of the first three lies where the break will push it.</summary>
    private static void AddFragments(List<Circle.PartCircle> into, Transform wheel, string name,
        IReadOnlyList<WheelFragment> fragments, Material material, Vector2[] pushes)
    {
        var left = new List<WheelFragment>(fragments);
        var ordered = new List<WheelFragment>(fragments.Count);
        foreach (var push in pushes)
        {
            int best = 0;
            for (int i = 1; i < left.Count; i++)
            {
                if (Toward(left[i], push) > Toward(left[best], push))
                {
                    best = i;
                }
            }
            ordered.Add(left[best]);
            left.RemoveAt(best);
        }
        ordered.AddRange(left);

        for (int i = 0; i < ordered.Count; i++)
        {
            var piece = Piece(wheel, $"{name}_{i}", ordered[i].Mesh, material, ordered[i].Position, FragmentMass);
            var hull = piece.part.AddComponent<SphereCollider>();
            hull.radius = GameArt.WheelRadius * 0.3f;
            piece.part.SetActive(false);
            into.Add(piece);
        }
    }

    private static float Toward(WheelFragment fragment, Vector2 push) =>
        Vector2.Dot(Vector2.Normalize(new Vector2(fragment.Position.X, fragment.Position.Z)), Vector2.Normalize(push));

    private static Circle.PartCircle Piece(Transform wheel, string name, Mesh mesh, Material material, Vector3 position, float mass)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(wheel, false);
        obj.transform.localPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = mass;
        return new Circle.PartCircle { part = obj, Position = position, _Rigi = body, _Rotation = Vector3.Zero };
    }
}
