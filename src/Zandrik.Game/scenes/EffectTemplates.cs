/// <summary>The pooled particle bursts of play: wood chips at a landing, sparks at a clash, splinters in the bonus phase.</summary>
public static class EffectTemplates
{
    /// <summary>Splinters that fly up from a landing, tumble, fall and fade; each wheel gives its own wood's picture.</summary>
    public static ParticleSystem HitChips(Transform templates)
    {
        var system = Burst(templates, "EffectHit", count: 12, speed: new FloatRange(5f, 11f), life: new FloatRange(0.45f, 0.8f),
            size: new FloatRange(0.5f, 0.85f), gravity: 30f, color: Color.white);
        Splinters(system, null);
        return system;
    }

    /// <summary>Glowing points that spray from steel on steel.</summary>
    public static ParticleSystem Sparks(Transform templates)
    {
        var system = Burst(templates, "EffectHitKnife", count: 22, speed: new FloatRange(5f, 11f), life: new FloatRange(0.15f, 0.35f),
            size: new FloatRange(0.12f, 0.26f), gravity: 6f, color: new Color(1f, 0.9f, 0.45f));
        system.texture = EffectPictures.Flake;
        return system;
    }

    public static ParticleSystem BonusSplinters(Transform templates, Texture2D chip)
    {
        var system = Burst(templates, "EffectBreakWoodWhenBonus", count: 40, speed: new FloatRange(4f, 12f), life: new FloatRange(0.6f, 1.2f),
            size: new FloatRange(0.4f, 0.9f), gravity: 12f, color: Color.white);
        Splinters(system, chip);
        return system;
    }

    /// <summary>Chips that burst from a wheel as it breaks; lives on the wheel template.</summary>
    public static ParticleSystem BreakDust(Transform wheel, Texture2D chip, Color tint)
    {
        var system = Burst(wheel, "EffectBreak", count: 30, speed: new FloatRange(3f, 8f), life: new FloatRange(0.5f, 1f),
            size: new FloatRange(0.35f, 0.7f), gravity: 10f, color: tint);
        Splinters(system, chip);
        system.gameObject.SetActive(true);
        system.transform.localPosition = new Vector3(0f, GameArt.WheelTop, 0f);
        system.transform.localScale = new Vector3(1f / GameArt.WheelScale, 1f / GameArt.WheelScale, 1f / GameArt.WheelScale);
        system.shapeRadius = 2.4f;
        return system;
    }

    /// <summary>Drawn as tumbling pictures of wood that keep most of their size as they fade.</summary>
    private static void Splinters(ParticleSystem system, Texture2D? chip)
    {
        system.texture = chip;
        system.startSpin = new FloatRange(-900f, 900f);
        system.tumble = true;
        system.endSize = 0.8f;
        system.endTint = new Color(0.8f, 0.8f, 0.8f, 0f);
    }

    private static ParticleSystem Burst(Transform parent, string name, int count, FloatRange speed, FloatRange life,
        FloatRange size, float gravity, Color color)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        obj.transform.SetParent(parent, false);
        var system = obj.AddComponent<ParticleSystem>();
        system.duration = 0.05f;
        system.burstCount = count;
        system.maxParticles = count;
        system.startSpeed = speed;
        system.startLifetime = life;
        system.startSize = size;
        system.gravity = gravity;
        system.startColor = color;
        system.shape = ParticleShape.Hemisphere;
        system.shapeRadius = 0.2f;
        system.endSize = 0.4f;
        return system;
    }
}
