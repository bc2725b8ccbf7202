namespace Zandrik.Engine.Tests.Core;

public class ComparerWarmupTests
{
    /// <summary>A component class no other test keeps in a list, so nothing else has made its comparer.</summary>
    private sealed class Kept : Behaviour
    {
    }

    [Fact]
    public void AListOfAComponentClassSearchesAndRemovesForTheFirstTimeWithoutAllocating()
    {
        var host = new HeadlessHost();
        var kept = new GameObject("kept").AddComponent<Kept>();
        var list = new List<Kept>(4) { kept };
        host.Step();
        ComparerWarmup.Make(new[] { typeof(ComparerWarmupTests).Assembly });

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = list.Contains(kept);
        bool removed = list.Remove(kept);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found && removed);
        Assert.Empty(list);
        Assert.Equal(0, bytes);
    }
}
