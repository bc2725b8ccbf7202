namespace Zandrik.Engine;

/// <summary>The game clock. Scaled values follow <see cref="timeScale"/>; unscaled ones follow the host's frames.</summary>
public static class Time
{
    private static double _time;
    private static double _unscaledTime;
    private static double _fixedTime;
    private static float _deltaTime;
    private static float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : _deltaTime;

    public static float unscaledDeltaTime { get; private set; }

    public static float time => inFixedTimeStep ? (float)_fixedTime : (float)_time;

    internal static double timeExact => _time;

    public static float unscaledTime => (float)_unscaledTime;

    internal static double unscaledTimeExact => _unscaledTime;

    public static float realtimeSinceStartup => (float)_unscaledTime;

    public static float fixedTime => (float)_fixedTime;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = MathF.Max(0f, value);
    }

    public static float fixedDeltaTime { get; set; } = 0.02f;

    public static int frameCount { get; private set; }

    public static bool inFixedTimeStep { get; internal set; }

    /// <summary>True while a full-screen overlay holds the game: scaled time stands still.</summary>
    public static bool held { get; set; }

    /// <summary>The game was held when this frame began: a press of this frame belongs to the overlay, even one that closed it.</summary>
    public static bool heldAtFrameStart { get; private set; }

    internal static void BeginFrame(float dt)
    {
        frameCount++;
        heldAtFrameStart = held;
        unscaledDeltaTime = dt;
        _unscaledTime += dt;
        _deltaTime = held ? 0f : dt * _timeScale;
        _time += _deltaTime;
    }

    internal static void AdvanceFixed(float step) => _fixedTime += step;

    internal static float scaledFrameDelta => _deltaTime;

    internal static void Reset()
    {
        _time = 0;
        _unscaledTime = 0;
        _fixedTime = 0;
        _deltaTime = 0;
        _timeScale = 1f;
        unscaledDeltaTime = 0;
        fixedDeltaTime = 0.02f;
        frameCount = 0;
        inFixedTimeStep = false;
        held = false;
        heldAtFrameStart = false;
    }
}
