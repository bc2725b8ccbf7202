using System.Numerics;

namespace Zandrik.Engine;

/// <summary>Vibration on the desktop: the view jitters for a moment, on real time so slow motion does not stretch it.</summary>
internal static class CameraShake
{
    internal const float Duration = 0.3f;
    internal const float Amplitude = 0.15f;
    private static float _startedAt = float.NegativeInfinity;

    internal static void Start() => _startedAt = Time.unscaledTime;

    /// <summary>The offset along the camera's right and up axes now; zero once the shake is over.</summary>
    internal static Vector2 Offset()
    {
        float t = Time.unscaledTime - _startedAt;
        if (t < 0f || t >= Duration)
        {
            return Vector2.Zero;
        }
        float fade = 1f - t / Duration;
        float a = Amplitude * fade * fade;
        return new Vector2(a * MathF.Sin(t * 83f), a * MathF.Sin(t * 61f + 1.3f));
    }

    internal static void Reset() => _startedAt = float.NegativeInfinity;
}
