/*
 * Draws one random start offset and one unit direction from a particle system's shape settings.
 * ParticleSystem.EmitOne calls it once per particle born, then scales the offset and turns both
 * into world space. Each draw advances the caller's rng, so changing their number or order shifts
 * all later effect draws.
 */
using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Where a new particle starts and which way it flies, in the emitter's own space before its scale.</summary>
internal static class ParticleShapes
{
    public static void StartPose(ParticleSystem system, ref uint rng, out Vector3 offset, out Vector3 direction)
    {
        switch (system.shape)
        {
            case ParticleShape.Box:
                offset = new Vector3(
                    (EffectRandom.Next01(ref rng) - 0.5f) * system.boxSize.X,
                    (EffectRandom.Next01(ref rng) - 0.5f) * system.boxSize.Y,
                    (EffectRandom.Next01(ref rng) - 0.5f) * system.boxSize.Z);
                direction = Vector3.UnitY;
                return;
            case ParticleShape.Cone:
                {
                    float spread = system.shapeAngle * (MathF.PI / 180f) * EffectRandom.Next01(ref rng);
                    float around = MathF.Tau * EffectRandom.Next01(ref rng);
                    // The square root spreads starts evenly over the disc: a draw of 0.25 gives
                    // half the radius, which encloses a quarter of the area.
                    float ring = system.shapeRadius * MathF.Sqrt(EffectRandom.Next01(ref rng));
                    direction = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Cos(spread), MathF.Sin(spread) * MathF.Sin(around));
                    // Sharing the angle with the direction makes particles lean away from the
                    // axis.
                    offset = new Vector3(MathF.Cos(around) * ring, 0f, MathF.Sin(around) * ring);
                    return;
                }
            default:
                {
                    // An even draw of height, with an even turn, covers the sphere evenly.
                    float z = EffectRandom.Range(ref rng, -1f, 1f);
                    float around = MathF.Tau * EffectRandom.Next01(ref rng);
                    float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                    direction = new Vector3(r * MathF.Cos(around), z, r * MathF.Sin(around));
                    if (system.shape == ParticleShape.Hemisphere)
                    {
                        direction.Y = MathF.Abs(direction.Y);
                    }
                    // Distance is drawn linearly, so starts crowd towards the centre; radius 0
                    // puts them all there.
                    offset = direction * (system.shapeRadius * EffectRandom.Next01(ref rng));
                    return;
                }
        }
    }
}
