namespace Zandrik.Engine;

/// <summary>A value drawn between two ends (both included); a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Sample(ref uint state) => min + (max - min) * EffectRandom.Next01(ref state);
}
