/*
 * Checks that one routine body can be started again and again without allocating. Steps records
 * its progress in marks, which shows both where each run began and whether two runs overlapped.
 * Starting after the last run has finished gives back the same handle, while starting during a run
 * ends that run and gives a new one.
 */
namespace Zandrik.Engine.Tests.Scheduling;

public class ReusableRoutineTests
{
    /// <summary>Marks each step of three, a frame apart.</summary>
    private sealed class Steps : ReusableRoutine
    {
        public readonly List<int> marks = new();
        private int _step;

        public Steps(Behaviour owner)
            : base(owner)
        {
        }

        /// <summary>
        /// Marks 0, 1 and 2 on three calls, then returns false on the fourth without adding a mark.
        /// The count survives the end of a run, so without Restart a second run would finish at
        /// once.
        /// </summary>
        public override bool MoveNext()
        {
            if (_step == 3)
            {
                return false;
            }
            marks.Add(_step++);
            Current = null;
            return true;
        }

        protected override void Restart() => _step = 0;
    }

    private sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void EachStartRunsTheBodyFromItsFirstStepUnderTheSameHandleAndAllocatesNothing()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var body = new Steps(owner);
        // Room for all six marks of the two runs, so the list never grows while allocation is
        // being measured.
        body.marks.Capacity = 8;
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var first = owner.StartRoutine(body);
        long firstBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Run(5);
        // Must be read before the second start: the handle is reused, so afterwards it tells of
        // the new run.
        Assert.True(first.isDone);

        before = GC.GetAllocatedBytesForCurrentThread();
        var second = owner.StartRoutine(body);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Run(5);

        Assert.Same(first, second);
        Assert.True(second.isDone);
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, body.marks);
        Assert.Equal((0L, 0L), (firstBytes, bytes));
    }

    [Fact]
    public void StartingItAgainWhileItRunsStopsTheEarlierRun()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var body = new Steps(owner);
        host.Step();
        var first = owner.StartRoutine(body);
        host.Step();
        var second = owner.StartRoutine(body);
        host.Run(5);

        Assert.True(first.isDone);
        Assert.NotSame(first, second);
        // The first run got as far as 0 and 1 with one step, so its first mark came from
        // StartRoutine itself. The second then counts from 0 to 2 with nothing of the first mixed
        // in.
        Assert.Equal(new[] { 0, 1, 0, 1, 2 }, body.marks);
    }
}
