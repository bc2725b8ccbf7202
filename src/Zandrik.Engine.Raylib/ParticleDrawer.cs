/*
 * Draws the live particles of RenderWorld's systems in two passes. Systems without a texture are
 * drawn at once as cubes; textured ones are only noted, then drawn as billboards with depth writes
 * off. Both passes ask Look for each particle's present colour and size, and skip the particle
 * when it returns false.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Zandrik.Engine.Raylib;

/// <summary>
/// Live particles, fading and resizing over their lives: small unlit cubes, or pictures facing the camera that
/// turn (and turn over) as they fly. Pictures go last and leave depth alone, so their clear corners hide nothing.
/// </summary>
internal static class ParticleDrawer
{
    public static void Draw(Camera3D view)
    {
        var systems = RenderWorld.particleSystems;
        bool pictured = false;
        for (int s = 0; s < systems.Count; s++)
        {
            if (systems[s].texture != null)
            {
                pictured = true;
                continue;
            }
            DrawCubes(systems[s]);
        }
        if (!pictured)
        {
            return;
        }
        // rlgl batches draws, so the cubes must be flushed before the depth mask changes, or they
        // would go out without writing depth. The flush before EnableDepthMask does the same for
        // the pictures.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var camera = Rl.GetCameraMatrix(view);
        // The view matrix's second row is the camera's up axis in world space, so pictures stay
        // upright on screen when the camera rolls.
        var up = new Vector3(camera.M21, camera.M22, camera.M23);
        for (int s = 0; s < systems.Count; s++)
        {
            if (systems[s].texture != null)
            {
                DrawPictures(systems[s], view, up);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void DrawCubes(ParticleSystem system)
    {
        var live = system.particles;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            if (Look(system, p, out var color, out float size))
            {
                Rl.DrawCube(SpaceConversion.Point(p.position), size, size, size, color);
            }
        }
    }

    private static void DrawPictures(ParticleSystem system, Camera3D view, Vector3 up)
    {
        var live = system.particles;
        if (live.Length == 0)
        {
            return;
        }
        var texture = system.texture!;
        var gpu = TextureCache.Get(texture);
        var source = new Rectangle(0, 0, texture.width, texture.height);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            if (!Look(system, p, out var color, out float size))
            {
                continue;
            }
            float width = size * system.aspect;
            if (system.tumble)
            {
                // Halving the angle gives one turn-over per full spin: full width at 0 degrees,
                // 0.2 of it at 180, full again at 360.
                width *= 0.2f + 0.8f * MathF.Abs(MathF.Cos(p.angle * (MathF.PI / 360f)));
            }
            var extent = new Vector2(width, size);
            Rl.DrawBillboardPro(view, gpu, source, SpaceConversion.Point(p.position), up, extent, extent * 0.5f, p.angle, color);
        }
    }

    /// <summary>
    /// Size runs linearly from 1 to endSize times the particle's own: with endSize 3, half way
    /// through life it is doubled.
    /// </summary>
    private static bool Look(ParticleSystem system, in Particle p, out Raylib_cs.Color color, out float size)
    {
        float t = p.age / p.lifetime;
        var tint = p.color * Color.Lerp(Color.white, system.endTint, t);
        color = ColorConversion.ToRaylib(tint);
        size = p.size * (1f + (system.endSize - 1f) * t);
        return tint.a > 0.004f;
    }
}
