/// <summary>The pooled particle bursts of play: wood chips at a landing, sparks at a clash, splinters in the bonus phase.</summary>
public static class EffectTemplates
{
    public static ParticleSystem HitChips(Transform templates) =>
        Burst(templates, "EffectHit", count: 14, speed: new FloatRange(5f, 12f), life: new FloatRange(0.3f, 0.6f),
            size: new FloatRange(0.24f, 0.44f), gravity: 28f, color: Color.white);

    public static ParticleSystem Sparks(Transform templates) =>
        Burst(templates, "EffectHitKnife", count: 22, speed: new FloatRange(5f, 11f), life: new FloatRange(0.15f, 0.35f),
            size: new FloatRange(0.05f, 0.11f), gravity: 6f, color: new Color(1f, 0.9f, 0.45f));

    public static ParticleSystem BonusSplinters(Transform templates) =>
        Burst(templates, "EffectBreakWoodWhenBonus", count: 40, speed: new FloatRange(4f, 12f), life: new FloatRange(0.6f, 1.2f),
            size: new FloatRange(0.18f, 0.4f), gravity: 12f, color: new Color(0.85f, 0.62f, 0.36f));

    /// <summary>Dust and chips that burst from a wheel as it breaks; lives on the wheel template.</summary>
    public static ParticleSystem BreakDust(Transform wheel, Color color)
    {
        var system = Burst(wheel, "EffectBreak", count: 30, speed: new FloatRange(3f, 8f), life: new FloatRange(0.4f, 0.9f),
            size: new FloatRange(0.15f, 0.3f), gravity: 10f, color: color);
        system.gameObject.SetActive(true);
        system.transform.localPosition = new Vector3(0f, GameArt.WheelTop, 0f);
        system.transform.localScale = new Vector3(1f / GameArt.WheelScale, 1f / GameArt.WheelScale, 1f / GameArt.WheelScale);
        system.shapeRadius = 2.4f;
        return system;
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
