namespace Zandrik.Engine.Tests.Scheduling;

public class ReusableRoutineTests
{
    /// <summary>Marks each step of three, a frame apart.</summary>
    private sealed class Steps : ReusableRoutine
    {
        public readonly List<int> marks = new();
        private int _step;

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
    public void ARestartedBodyRunsFromItsFirstStepUnderTheSameHandleAndAllocatesNothing()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var body = new Steps();
        host.Step();
        var first = owner.StartRoutine(body);
        host.Run(5);
        Assert.True(first.isDone);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var second = owner.StartRoutine(body);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Run(5);

        Assert.Same(first, second);
        Assert.True(second.isDone);
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, body.marks);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void StartingItAgainWhileItRunsStopsTheEarlierRun()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var body = new Steps();
        host.Step();
        var first = owner.StartRoutine(body);
        host.Step();
        var second = owner.StartRoutine(body);
        host.Run(5);

        Assert.True(first.isDone);
        Assert.NotSame(first, second);
        Assert.Equal(new[] { 0, 1, 0, 1, 2 }, body.marks);
    }
}
