namespace Zandrik.Engine;

/// <summary>
/// One frame, the same in every host: input; Start of new behaviours; the UI pointer pass; fixed steps
/// (at most five); Update; scene loads; routines and delayed calls; tweens; LateUpdate; Start of behaviours
/// switched on during the frame, so the frame is drawn as they set themselves up. Drawing is the host's.
/// </summary>
public static class FrameLoop
{
    public const int MaxFixedStepsPerFrame = 5;
    private static double _accumulator;

    /// <summary>Steps physics by the fixed step and delivers its events; set by the physics world.</summary>
    internal static Action<float>? physicsStep;

    /// <summary>Routes the pointer to widgets; set by the UI kit.</summary>
    internal static Action? pointerPass;

    /// <summary>Runs after the last pass, for engine parts that settle per frame (particles, trails).</summary>
    internal static Action? endOfFrame;

    public static void Tick(float dt, in InputFrame input)
    {
        Input.BeginFrame(input);
        Time.BeginFrame(dt);
        Registry.Flush();
        Registry.RunStarts();
        pointerPass?.Invoke();

        _accumulator += Time.scaledFrameDelta;
        int steps = 0;
        while (_accumulator >= Time.fixedDeltaTime && Time.fixedDeltaTime > 0f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            float step = Time.fixedDeltaTime;
            Time.inFixedTimeStep = true;
            Registry.RunPass(Registry.Pass.Fixed);
            physicsStep?.Invoke(step);
            Time.AdvanceFixed(step);
            Time.inFixedTimeStep = false;
            _accumulator -= step;
            steps++;
        }

        Registry.RunPass(Registry.Pass.Update);
        SceneManager.Tick();
        Scheduler.Tick();
        Registry.RunPass(Registry.Pass.Tween);
        Registry.RunPass(Registry.Pass.Late);
        Registry.RunStarts();
        endOfFrame?.Invoke();
    }

    /// <summary>Drops the part of a fixed step left over from earlier frames, so the next frame's steps start afresh.</summary>
    public static void RestartFixedSteps() => _accumulator = 0;

    /// <summary>The immediate-label pass; a window host runs it while drawing, the headless host after each frame.</summary>
    public static void RunGuiPass() => Registry.RunPass(Registry.Pass.Gui);

    /// <summary>The window lost (false) or regained (true) the keyboard focus; the app stays in the foreground.</summary>
    public static void SetFocus(bool focused)
    {
        if (Application.isFocused == focused)
        {
            return;
        }
        Application.isFocused = focused;
        Registry.BroadcastFocus(focused);
    }

    /// <summary>The window was minimised or hidden (true): the app went to the background; restored (false): it returned.</summary>
    public static void SetBackground(bool background)
    {
        if (Application.isInBackground == background)
        {
            return;
        }
        Application.isInBackground = background;
        Registry.BroadcastPause(background);
    }

    /// <summary>Forgets every scene, object, routine and clock value, so a new host starts clean.</summary>
    public static void Reset()
    {
        foreach (var scene in new[] { SceneManager.activeScene, SceneManager.persistentScene })
        {
            for (int i = scene.rootCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(scene.GetRoot(i));
            }
        }
        SceneManager.Reset();
        Registry.Clear();
        Scheduler.Clear();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        _accumulator = 0;
        resetting?.Invoke();
    }

    /// <summary>Raised by <see cref="Reset"/> so engine parts with their own state (physics, UI) start clean.</summary>
    internal static event Action? resetting;
}
