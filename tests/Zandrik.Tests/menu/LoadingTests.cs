/*
 * Checks the percentage on the loading screen, first on a live Loading component and then as plain
 * arithmetic. The live test finds a seed that gives the wanted fake step, builds a bare scene with
 * it and steps frame by frame, noting each change of the label until the game scene appears. The
 * seed must be found first, because the host takes it when it is made.
 */
namespace Zandrik.Tests.menu;

public class LoadingTests
{
    /// <summary>
    /// Tries seeds from 1 upwards. The wanted step must be one that DrawFakeStep can give, since
    /// nothing else ends the search.
    /// </summary>
    private static int SeedFor(int fakeStep)
    {
        for (int seed = 1; ; seed++)
        {
            Random.InitState(seed);
            if (LoadingProgress.DrawFakeStep() == fakeStep)
            {
                return seed;
            }
        }
    }

    /// <summary>A loading scene with nothing but the controller, over a game scene that is one empty object.</summary>
    private static (HeadlessHost host, Loading loading, UILabel label, UISprite bar) Make(int fakeStep)
    {
        int seed = SeedFor(fakeStep);
        // Short frames, so each 0.03 s wait ends close to its time rather than on a 1/60 s frame edge.
        var host = new HeadlessHost(seed, frameTime: 0.001f);
        SceneManager.Register(0, "Loading", () => { });
        SceneManager.Register(1, "Game", () => new GameObject("GameMarker"));
        // Scene 0 is loaded before its objects are made, so they belong to it and go when scene 1
        // replaces it.
        SceneManager.LoadScene(0);
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var label = new GameObject("TxtProcess").AddComponent<UILabel>();
        label.transform.SetParent(root.transform, false);
        var bar = new GameObject("Bar").AddComponent<UISprite>();
        bar.transform.SetParent(root.transform, false);
        var loading = new GameObject("Loading").AddComponent<Loading>();
        loading.textProcess = label;
        loading.loadingImg = bar;
        return (host, loading, label, bar);
    }

    [Theory]
    // The fake count ends at fakeStep - 1, then the real load adds 0, 10, ... 60 on top (0.15 progress a frame).
    [InlineData(60, new[] { 60, 70, 80, 90, 100 })]
    [InlineData(79, new[] { 79, 89, 99, 100 })]
    public void ShowsTheScriptedCountThenTheRealLoad(int fakeStep, int[] realPart)
    {
        var (host, loading, label, bar) = Make(fakeStep);
        var shown = new List<string>();
        var fills = new List<float>();
        float scriptedEnd = 0;
        while (GameObject.Find("GameMarker") == null && Time.frameCount < 10000)
        {
            host.Step();
            // The step that changes scenes destroys the label, so its text must not be read after
            // that.
            if (label.gameObject.isDestroyed)
            {
                break;
            }
            if (shown.Count == 0 || shown[^1] != label.text)
            {
                shown.Add(label.text);
                fills.Add(bar.fillAmount);
                if (label.text == $"Loading...{fakeStep}%")
                {
                    scriptedEnd = Time.time;
                }
            }
        }

        Assert.Equal(fakeStep, loading.fakeStep);
        var expected = new List<string> { "Loading...0%" };
        expected.AddRange(Enumerable.Range(1, fakeStep - 1).Select(i => $"Loading...{i}%"));
        expected.AddRange(realPart.Select(p => $"Loading...{p}%"));
        Assert.Equal(expected, shown);
        Assert.Equal(1f, fills[^1], 4);
        // Texts and fills share their indexes: for a step of 60, entry 59 is 59% with a fill of
        // 0.59.
        Assert.Equal((fakeStep - 1) * 0.01f, fills[fakeStep - 1], 4);
        // For 60 the window is 3.4 to 3.5 s, for 79 it is 3.21 to 3.31 s.
        Assert.InRange(scriptedEnd, 4.0f - 0.01f * fakeStep, 4.0f - 0.01f * fakeStep + 0.1f);
        Assert.NotNull(GameObject.Find("GameMarker"));
    }

    /// <summary>
    /// Each 0.15 of progress adds 10 points: 0.3 on top of 65 gives 85, while 0.45 on top of 79
    /// would give 109 and stops at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 60, 60, 0.6f)]
    [InlineData(0.9f, 60, 100, 1f)]
    [InlineData(0.45f, 79, 100, 1f)]
    [InlineData(0.3f, 65, 85, 0.85f)]
    public void RealProgressSitsOnTopOfTheFakeStep(float progress, int fakeStep, int percent, float fill)
    {
        Assert.Equal(percent, LoadingProgress.Percent(progress, fakeStep));
        Assert.Equal(fill, LoadingProgress.Fill(progress, fakeStep), 4);
    }
}
