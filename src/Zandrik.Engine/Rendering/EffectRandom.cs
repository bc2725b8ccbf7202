namespace Zandrik.Engine;

/// <summary>
/// The draws of visual effects. They keep their own sequence so that particles never shift the game's
/// global random draws, and a reset starts it again so headless runs stay repeatable.
/// </summary>
internal static class EffectRandom
{
    internal const uint Seed = 0x9E3779B9u;

    internal static uint state = Seed;

    /// <summary>A real in [0, 1].</summary>
    internal static float Next01(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) * (1f / 16777215f);
    }

    internal static float Range(ref uint s, float a, float b) => a + (b - a) * Next01(ref s);

    internal static void Reset() => state = Seed;
}
