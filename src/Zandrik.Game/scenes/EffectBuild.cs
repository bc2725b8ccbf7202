/// <summary>Small particle effects for menu stages, sized in virtual screen units.</summary>
public static class EffectBuild
{
    /// <summary>A burst of golden sparkles flying out from the centre, about <paramref name="reach"/> units far.</summary>
    public static ParticleSystem Sparkles(Transform parent, float unitsPerVirtual, float reach)
    {
        var obj = new GameObject("Sparkles");
        obj.transform.SetParent(parent, false);
        obj.transform.localScale = new Vector3(unitsPerVirtual, unitsPerVirtual, unitsPerVirtual);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.shape = ParticleShape.Sphere;
        fx.shapeRadius = 20f;
        fx.duration = 0.3f;
        fx.burstCount = 40;
        fx.rateOverTime = 0f;
        fx.startSpeed = new FloatRange(reach * 0.6f, reach * 1.4f);
        fx.startLifetime = new FloatRange(0.6f, 1.1f);
        fx.startSize = new FloatRange(10f, 20f);
        fx.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        fx.endTint = new Color(1f, 1f, 0.8f, 0f);
        fx.endSize = 0.4f;
        fx.gravity = reach * 0.8f;
        fx.maxParticles = 64;
        return fx;
    }
}
