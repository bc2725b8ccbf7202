using System.Numerics;

namespace Zandrik.Engine;

/// <summary>The one global generator; seed it with <see cref="InitState"/> for repeatable runs.</summary>
public static class Random
{
    private static readonly RandomStream Global = new(Environment.TickCount);

    public static void InitState(int seed) => Global.Reseed(seed);

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>; min when the range is empty.</summary>
    public static int Range(int min, int max) => Global.Range(min, max);

    /// <summary>A real number from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(float min, float max) => Global.Range(min, max);

    /// <summary>0 to 1, both included.</summary>
    public static float value => Global.value;

    public static Vector3 insideUnitSphere => Global.insideUnitSphere;

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var v = insideUnitSphere;
                float len = v.Length();
                if (len > 1e-4f)
                {
                    return v / len;
                }
            }
        }
    }
}
