using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>Live particles as small unlit cubes, fading and resizing over their lives.</summary>
internal static class ParticleDrawer
{
    public static void Draw()
    {
        var systems = RenderWorld.particleSystems;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var live = system.particles;
            if (live.Length == 0)
            {
                continue;
            }
            var endTint = system.endTint;
            float endSize = system.endSize;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                float t = p.age / p.lifetime;
                var color = p.color * Color.Lerp(Color.white, endTint, t);
                if (color.a <= 0.004f)
                {
                    continue;
                }
                float size = p.size * (1f + (endSize - 1f) * t);
                Rl.DrawCube(SpaceConversion.Point(p.position), size, size, size, ColorConversion.ToRaylib(color));
            }
        }
    }
}
