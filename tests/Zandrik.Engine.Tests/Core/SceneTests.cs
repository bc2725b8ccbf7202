/*
 * Checks scene loading and the engine's random numbers on a headless host. Scenes are registered
 * under an index with a function that fills them, and the host is then stepped by hand so a load
 * can advance frame by frame. The two small behaviours record what happens during a swap: one
 * polls the load from a routine, the other counts its OnDestroy calls.
 */
using System.Collections;

namespace Zandrik.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Loader : Behaviour
    {
        public readonly List<float> progress = new();
        public AsyncOperation? op;

        public IEnumerator Load(int index)
        {
            op = SceneManager.LoadSceneAsync(index);
            while (!op.isDone)
            {
                // Progress is noted only while the load is unfinished, so the list never holds a
                // value taken after isDone turned true.
                progress.Add(op.progress);
                yield return null;
            }
        }
    }

    private sealed class Survivor : Behaviour
    {
        public int destroyCalls;

        protected internal override void OnDestroy() => destroyCalls++;
    }

    [Fact]
    public void AsyncLoadReportsProgressThenSwapsScenesKeepingSurvivors()
    {
        var host = new HeadlessHost();
        SceneManager.Register(0, "First", () => new GameObject("first-only"));
        SceneManager.Register(1, "Second", () => new GameObject("second-only"));
        SceneManager.LoadScene(0);
        var keep = new GameObject("keep").AddComponent<Survivor>();
        // Only this object is marked to outlive the swap; "goner" carries the same component
        // without the mark and shows the difference.
        GameObject.DontDestroyOnLoad(keep.gameObject);
        var loader = new GameObject("loader").AddComponent<Loader>();
        var goner = new GameObject("goner").AddComponent<Survivor>();
        host.Step();
        // The loader lives in the scene being replaced, so its routine ends with it. The test can
        // still read op and progress afterwards because it holds the managed object.
        loader.StartRoutine(loader.Load(1));

        host.Run(20);

        Assert.True(loader.op!.isDone);
        Assert.Equal(1, SceneManager.activeScene.buildIndex);
        Assert.Equal(0f, loader.progress[0]);
        // Loading stops at 0.9 and the rest belongs to activation, so 0.9 is the last value the
        // routine sees.
        Assert.Equal(0.9f, loader.progress[^1], 3);
        // Comparing the list with its sorted self shows that progress never goes backwards.
        Assert.Equal(loader.progress.OrderBy(p => p), loader.progress);
        Assert.NotNull(GameObject.Find("second-only"));
        Assert.Null(GameObject.Find("first-only"));
        Assert.True(loader.gameObject.isDestroyed);
        Assert.Equal(1, goner.destroyCalls);
        Assert.Equal(0, keep.destroyCalls);
        Assert.Same(keep.gameObject, GameObject.Find("keep"));
    }

    [Fact]
    public void ActivationWaitsWhileNotAllowed()
    {
        var host = new HeadlessHost();
        SceneManager.Register(0, "First", () => { });
        SceneManager.Register(1, "Second", () => { });
        SceneManager.LoadScene(0);
        var op = SceneManager.LoadSceneAsync(1);
        // Set before the first step, so the load cannot activate in between. Thirty frames later
        // it still waits at 0.9 with scene 0 active.
        op.allowSceneActivation = false;
        host.Run(30);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.Equal(0, SceneManager.activeScene.buildIndex);
        op.allowSceneActivation = true;
        host.Run(2);
        Assert.True(op.isDone);
        Assert.Equal(1, SceneManager.activeScene.buildIndex);
    }

    [Fact]
    public void RandomRangesKeepTheirEnds()
    {
        new HeadlessHost(seed: 3);
        var ints = Enumerable.Range(0, 5000).Select(_ => Random.Range(2, 7)).ToHashSet();
        // The upper end of an integer range is left out: Range(2, 7) gives 2 to 6. With 5000
        // draws, a missing value would be all but impossible by chance.
        Assert.Equal(new HashSet<int> { 2, 3, 4, 5, 6 }, ints);
        // An empty integer range returns its lower end instead of throwing.
        Assert.Equal(4, Random.Range(4, 4));
        var floats = Enumerable.Range(0, 5000).Select(_ => Random.Range(-1f, 1.1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1.1f));
        Random.InitState(9);
        var a = Enumerable.Range(0, 10).Select(_ => Random.Range(0, 1000)).ToList();
        // The same seed must restart the sequence, so the next ten draws repeat the first ten.
        Random.InitState(9);
        Assert.Equal(a, Enumerable.Range(0, 10).Select(_ => Random.Range(0, 1000)));
    }
}
