/*
 * Tests when Behaviour hooks run, with HeadlessHost.Step playing one frame of the given length.
 * Recorder writes its hooks to one static list, so the tests that use it clear the list before
 * they count. On an active object Awake and OnEnable run inside AddComponent, before the caller
 * can set a label, which is why they show up as ":Awake" and ":OnEnable".
 */
namespace Zandrik.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string label = "";

        protected internal override void Awake() => Calls.Add(label + ":Awake");
        protected internal override void OnEnable() => Calls.Add(label + ":OnEnable");
        protected internal override void Start() => Calls.Add(label + ":Start");
        protected internal override void FixedUpdate() => Calls.Add(label + ":FixedUpdate");
        protected internal override void Update() => Calls.Add(label + ":Update");
        protected internal override void LateUpdate() => Calls.Add(label + ":LateUpdate");
        protected internal override void OnDisable() => Calls.Add(label + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(label + ":OnDestroy");
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? spawned;

        protected internal override void Update()
        {
            // Spawns once only, in the first Update, so that the new object appears in the middle
            // of a pass.
            if (spawned == null)
            {
                spawned = new GameObject("late").AddComponent<Recorder>();
                spawned.label = "late";
            }
        }
    }

    [Fact]
    public void HooksRunInFrameOrder()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var r = new GameObject("r").AddComponent<Recorder>();
        // Drops the Awake and OnEnable that AddComponent has just caused; the frame's own hooks
        // are compared alone.
        Recorder.Calls.Clear();
        r.label = "r";
        host.Step(0.02f);
        Assert.Equal(new[] { "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        GameObject.Destroy(r.gameObject);
        // Compared before the next step, so switching and Destroy must call these hooks at once
        // and not at the end of a frame.
        Assert.Equal(new[] { "r:OnDisable", "r:OnEnable", "r:OnDisable", "r:OnDestroy" }, Recorder.Calls);
        host.Step();
        // Still 4 after another frame: a destroyed behaviour gets no more hooks.
        Assert.Equal(4, Recorder.Calls.Count);
    }

    private class LateOnly : Behaviour
    {
        public readonly List<string> calls = new();

        protected internal override void LateUpdate() => calls.Add("LateUpdate");
    }

    /// <summary>
    /// Declares Update alone and inherits LateUpdate, so a search of only the class's own methods
    /// would miss its late pass.
    /// </summary>
    private sealed class InheritsLate : LateOnly
    {
        protected internal override void Update() => calls.Add("Update");
    }

    [Fact]
    public void PassesReachMethodsAClassInheritsAndKeepTheOrderOfEnabling()
    {
        var host = new HeadlessHost();
        var first = new GameObject("a").AddComponent<InheritsLate>();
        var second = new GameObject("b").AddComponent<LateOnly>();
        host.Step();
        Assert.Equal(new[] { "Update", "LateUpdate" }, first.calls);
        Assert.Equal(new[] { "LateUpdate" }, second.calls);

        // Off and on again: it rejoins every pass it has a method for.
        first.enabled = false;
        host.Step();
        first.enabled = true;
        host.Step();
        // first got two calls in each of the two frames it was on and none in between, while
        // second, never switched off, got one in each of three.
        Assert.Equal(new[] { "Update", "LateUpdate", "Update", "LateUpdate" }, first.calls);
        Assert.Equal(3, second.calls.Count);
    }

    /// <summary>A behaviour switched on mid-frame starts before that frame is drawn, and updates from the next frame.</summary>
    [Fact]
    public void ObjectsMadeDuringAPassStartBeforeTheFrameIsDrawnAndUpdateFromTheNext()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        host.Step();
        // late was made during Update, yet neither Update nor LateUpdate reaches it in this frame;
        // only Start does.
        Assert.Equal(new[] { ":Awake", ":OnEnable", "late:Start" }, Recorder.Calls);
        Recorder.Calls.Clear();
        // A millisecond is too short to make a fixed step due, so no FixedUpdate is expected.
        host.Step(0.001f);
        Assert.Equal(new[] { "late:Update", "late:LateUpdate" }, Recorder.Calls);
        Assert.NotNull(spawner.spawned);
    }

    [Fact]
    public void AwakeWaitsUntilTheObjectIsActive()
    {
        new HeadlessHost();
        Recorder.Calls.Clear();
        var go = new GameObject("x");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, Recorder.Calls);
        // Switching off the component alone, with its object still active, is enough for
        // OnDisable.
        r.enabled = false;
        Assert.Equal(":OnDisable", Recorder.Calls[^1]);
    }

    [Fact]
    public void FixedStepsAreCappedPerFrame()
    {
        var host = new HeadlessHost();
        Recorder.Calls.Clear();
        new GameObject("r").AddComponent<Recorder>();
        // A whole second is worth more fixed steps than one frame may run, so the count stops at
        // the cap.
        host.Step(1f);
        Assert.Equal(FrameLoop.MaxFixedStepsPerFrame, Recorder.Calls.Count(c => c.EndsWith("FixedUpdate")));
        Recorder.Calls.Clear();
        host.Step(0.02f);
        // One step for 0.02 s: the time cut off by the cap is dropped, not made up in later
        // frames.
        Assert.Equal(1, Recorder.Calls.Count(c => c.EndsWith("FixedUpdate")));
    }
}
