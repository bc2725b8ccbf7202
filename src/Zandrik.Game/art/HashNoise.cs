using System.Runtime.CompilerServices;

/// <summary>
/// Deterministic lattice noise from an integer hash: the same inputs give the same picture on every run and
/// machine, and it never touches the game's global random generator.
/// </summary>
internal static class HashNoise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint Hash(int x, int y, uint seed)
    {
        uint h = seed * 0x9E3779B9u + (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return h * 0x85EBCA6Bu ^ (h >> 15);
    }

    /// <summary>A value in [0, 1) for one lattice cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Cell(int x, int y, uint seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth value noise in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, uint seed) => Value(x, y, seed, 0);

    /// <summary>Value noise that repeats every <paramref name="periodX"/> cells along x (0: no repeat).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, uint seed, int periodX)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int x1 = x0 + 1;
        if (periodX > 0)
        {
            x0 = Wrap(x0, periodX);
            x1 = Wrap(x1, periodX);
        }
        float a = Cell(x0, y0, seed);
        float b = Cell(x1, y0, seed);
        float c = Cell(x0, y0 + 1, seed);
        float d = Cell(x1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of value noise, normalised to [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, uint seed, int octaves = 4, int periodX = 0)
    {
        float sum = 0;
        float amp = 1;
        float norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + (uint)i * 101u, periodX) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2;
            y *= 2;
            periodX *= 2;
        }
        return sum / norm;
    }

    /// <summary>
    /// Cellular noise: distances to the nearest and second-nearest jittered cell point, and the nearest
    /// cell's hash (for a flat colour per cell).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float F1, float F2, uint Id) Voronoi(float x, float y, uint seed)
    {
        int cx = (int)MathF.Floor(x);
        int cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue;
        float f2 = float.MaxValue;
        uint id = 0;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i;
                int gy = cy + j;
                float px = gx + Cell(gx, gy, seed);
                float py = gy + Cell(gx, gy, seed + 77u);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = Hash(gx, gy, seed + 5u);
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }
        return (f1, f2, id);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Wrap(int v, int period)
    {
        int m = v % period;
        return m < 0 ? m + period : m;
    }
}
