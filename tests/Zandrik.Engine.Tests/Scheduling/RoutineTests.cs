/*
 * Drives routines and delayed calls on a headless host that advances a fixed time per step, and
 * checks the frame on which each one resumes. The tests share an order: make the host, add a
 * Waiter to a new object, step once, then start a routine or Invoke a method and run frames.
 * Waiter's methods append a label and the current frame number to its log, which the assertions
 * read. Bell serves the one test that counts allocated bytes instead of frames.
 */
using System.Collections;

namespace Zandrik.Engine.Tests.Scheduling;

public class RoutineTests
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<(string what, int frame)> log = new();

        public IEnumerator WaitThenMark(float seconds)
        {
            log.Add(("start", Time.frameCount));
            yield return new WaitForSeconds(seconds);
            log.Add(("after", Time.frameCount));
        }

        public IEnumerator NextFrames()
        {
            yield return null;
            log.Add(("one", Time.frameCount));
            yield return Inner();
            log.Add(("outer", Time.frameCount));
        }

        private IEnumerator Inner()
        {
            yield return null;
            log.Add(("inner", Time.frameCount));
        }

        public void Ping() => log.Add(("ping", Time.frameCount));

        /// <summary>One wait kept and set again before each yield, as a routine that waits often does.</summary>
        public IEnumerator ReusedWait()
        {
            var wait = new WaitForSeconds(0.5f);
            yield return wait;
            log.Add(("half", Time.frameCount));
            // The same object is yielded twice, so its seconds must be read again at the second
            // yield; a length kept from the first would end this wait after 0.5 s.
            wait.seconds = 1f;
            yield return wait;
            log.Add(("one more", Time.frameCount));
        }
    }

    [Fact]
    public void AWaitKeptAndSetAgainWaitsWhatItSaysWhenYielded()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        w.StartRoutine(w.ReusedWait());
        int startFrame = Time.frameCount;
        host.Run(120);
        // At 60 frames a second 0.5 s is 30 frames and the further 1 s is 60, which puts the
        // second mark at 90. One frame of slack absorbs rounding in the summed time.
        Assert.Equal(30, w.log.Single(e => e.what == "half").frame - startFrame, tolerance: 1);
        Assert.Equal(90, w.log.Single(e => e.what == "one more").frame - startFrame, tolerance: 1);
    }

    [Theory]
    // 1 second of scaled time at 60 frames per second takes 60 frames at scale 1 and 300 at scale 0.2.
    [InlineData(1f, 60)]
    [InlineData(0.2f, 300)]
    public void WaitForSecondsCountsScaledTime(float scale, int frames)
    {
        var host = new HeadlessHost(frameTime: 1f / 64f);
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        Time.timeScale = scale;
        w.StartRoutine(w.WaitThenMark(1f));
        int startFrame = Time.frameCount;
        // This host steps 64 times a second, so the counts are rescaled: 60 becomes 60 * 64 / 60 =
        // 64 frames and 300 becomes 320. Two spare frames let a wait that ends one late still be
        // logged.
        host.Run(frames * 64 / 60 + 2);
        var after = w.log.Single(e => e.what == "after").frame;
        Assert.Equal(frames * 64 / 60, after - startFrame, tolerance: 1);
    }

    [Fact]
    public void TimeScaleZeroHoldsWaitsButNotNextFrameYields()
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        Time.timeScale = 0f;
        w.StartRoutine(w.WaitThenMark(0.1f));
        w.StartRoutine(w.NextFrames());
        host.Run(200);
        // No scaled time passes at scale 0, so even 200 frames don't use up 0.1 s, while null
        // yields count frames and carry NextFrames to its end.
        Assert.DoesNotContain(w.log, e => e.what == "after");
        Assert.Contains(w.log, e => e.what == "outer");
        Time.timeScale = 1f;
        host.Run(10);
        Assert.Contains(w.log, e => e.what == "after");
    }

    [Fact]
    public void NullResumesOnTheNextFrameAndNestedRoutinesRunInline()
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        int f = Time.frameCount;
        w.StartRoutine(w.NextFrames());
        host.Run(3);
        // The body runs up to its first yield inside StartRoutine, so "one" comes at f + 1. Inner
        // starts in that same frame and its own null ends at f + 2, where "outer" follows at once:
        // returning from a nested routine costs no extra frame.
        Assert.Equal(new[] { ("one", f + 1), ("inner", f + 2), ("outer", f + 2) }, w.log);
    }

    [Fact]
    public void StoppingAndDeactivatingEndRoutinesAndDelayedCalls()
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        var r = w.StartRoutine(w.WaitThenMark(0.05f));
        w.StopRoutine(r);
        w.StartRoutine(w.WaitThenMark(0.05f));
        w.Invoke(nameof(Waiter.Ping), 0.05f);
        // The first routine was stopped by its handle; the second routine and the delayed Ping are
        // still pending here and must end with the deactivation. Activating the object again must
        // not bring them back.
        w.gameObject.SetActive(false);
        w.gameObject.SetActive(true);
        host.Run(30);
        Assert.DoesNotContain(w.log, e => e.what is "after" or "ping");
        Assert.True(r.isDone);
    }

    [Fact]
    public void InvokeRunsOnceAfterScaledDelayAndCanBeCancelled()
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        int f = Time.frameCount;
        Time.timeScale = 0.5f;
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        host.Run(130);
        var ping = Assert.Single(w.log);
        // At scale 0.5 a delay of 0.5 s takes 1 s of host time, which is 60 frames.
        Assert.Equal(f + 60, ping.frame, tolerance: 1);

        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.CancelInvoke(nameof(Waiter.Ping));
        host.Run(30);
        Assert.Single(w.log);
    }

    /// <summary>A class no other test calls later, so its first delayed call in the process is the one counted.</summary>
    private sealed class Bell : Behaviour
    {
        public int rings;

        public void Ring() => rings++;
    }

    [Fact]
    public void AClassPreparedAheadMakesItsFirstDelayedCallWithoutAllocating()
    {
        var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var bell = new GameObject("bell").AddComponent<Bell>();
        host.Step();
        // Another class's call first, so the count holds only what is new to this class.
        w.Invoke(nameof(Waiter.Ping), 0f);
        host.Run(2);
        Behaviour.PrepareInvokes(typeof(Bell).Assembly);

        // The counter covers this thread alone, and the delayed call runs on it within the single
        // Step.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bell.Invoke(nameof(Bell.Ring), 0f);
        host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the call ran, since zero bytes would mean nothing if Ring had not been
        // reached.
        Assert.Equal(1, bell.rings);
        Assert.True(bytes == 0, $"the first delayed call allocated {bytes} B");
    }
}
