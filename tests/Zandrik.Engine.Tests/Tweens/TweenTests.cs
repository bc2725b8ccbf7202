/*
 * Checks position tweens and animation curves by stepping a host 0.1 s at a time. Make builds a
 * one-second tween from x = 0 to x = 10, so a linear move covers one unit per frame and expected
 * positions can be read off the frame count. The tests then change style, direction, callbacks,
 * delay or curve, and the last one evaluates a curve by itself.
 */
namespace Zandrik.Engine.Tests.Tweens;

public class TweenTests
{
    private static (HeadlessHost host, TweenPosition tween) Make(TweenStyle style)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("t");
        var tween = go.AddComponent<TweenPosition>();
        tween.from = Vector3.Zero;
        tween.to = new Vector3(10, 0, 0);
        tween.duration = 1f;
        tween.style = style;
        return (host, tween);
    }

    [Theory]
    // After n frames of 0.1 s on a 1 s tween from x=0 to x=10.
    [InlineData(TweenStyle.Once, 5, 5f)]
    [InlineData(TweenStyle.Once, 15, 10f)]
    [InlineData(TweenStyle.Loop, 13, 3f)]
    [InlineData(TweenStyle.PingPong, 13, 7f)]
    [InlineData(TweenStyle.PingPong, 23, 3f)]
    public void StylesMoveTheFactor(TweenStyle style, int frames, float x)
    {
        var (host, tween) = Make(style);
        host.Run(frames);
        Assert.Equal(x, tween.transform.localPosition.X, 3);
    }

    [Fact]
    public void OnceFinishesOnceThenDisablesAndReverseGoesBack()
    {
        var (host, tween) = Make(TweenStyle.Once);
        int finished = 0;
        tween.AddOnFinished(() => finished++);
        host.Run(30);
        Assert.Equal(1, finished);
        Assert.False(tween.enabled);

        tween.PlayReverse();
        host.Run(3);
        // PlayReverse also sets the disabled tween going again: three frames back from 10 is 7.
        Assert.Equal(7f, tween.transform.localPosition.X, 3);
        host.Run(10);
        Assert.Equal(0f, tween.transform.localPosition.X, 3);
        Assert.Equal(2, finished);

        tween.SetOnFinished(() => finished += 10);
        tween.PlayForward();
        tween.ResetToBeginning();
        host.Run(12);
        // SetOnFinished replaces the earlier callback: 2 + 10 is 12, where keeping both would give
        // 13.
        Assert.Equal(12, finished);
        tween.ClearOnFinished();
        tween.ResetToBeginning();
        tween.PlayForward();
        host.Run(12);
        Assert.Equal(12, finished);
    }

    /// <summary>A wheel's slide takes its own finish callback out as it ends: the first time too, that allocates nothing.</summary>
    [Fact]
    public void AFinishCallbackTakesItselfOutWithoutAllocating()
    {
        var (host, tween) = Make(TweenStyle.Once);
        // One that ends first with nothing to take out, so the count below is the taking out alone.
        var first = new GameObject("first").AddComponent<TweenPosition>();
        first.to = Vector3.One;
        first.duration = 0.5f;
        int finished = 0;
        Action other = () => finished += 10;
        // Declared before it is assigned so that the lambda can refer to itself.
        Action once = null!;
        once = () =>
        {
            finished++;
            tween.RemoveOnFinished(once);
        };
        tween.AddOnFinished(other);
        tween.AddOnFinished(once);
        // Stops one frame short of the end, so the finish at frame 10 falls inside the two counted
        // frames.
        host.Run(9);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        tween.ResetToBeginning();
        tween.PlayForward();
        host.Run(12);

        // The first finish adds 10 + 1 and the second only 10, as the callback has removed itself;
        // 22 would mean that it stayed.
        Assert.Equal(21, finished);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void DelayAndCurveShapeTheMove()
    {
        var (host, tween) = Make(TweenStyle.Once);
        tween.delay = 0.5f;
        tween.animationCurve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 0, 0));
        // These five frames use up the 0.5 s delay, so the tween has not moved yet.
        host.Run(5);
        Assert.Equal(0f, tween.transform.localPosition.X, 3);
        host.Run(5);
        // Half way through a flat-tangent Hermite curve is exactly half the value.
        Assert.Equal(5f, tween.transform.localPosition.X, 2);
        host.Run(3);
        // At 0.8 the curve gives 3 * 0.64 - 2 * 0.512 = 0.896, so x is about 8.96.
        Assert.True(tween.transform.localPosition.X > 7.5f);
    }

    [Fact]
    public void HermiteUsesTheTangents()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 2, 0));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        // At 0.2 the values add 0.104 and the tangents of 2 add 0.256 and -0.064, in all 0.296.
        // Outside the keys the curve holds its end values.
        Assert.Equal(0.296f, curve.Evaluate(0.2f), 3);
        Assert.Equal(1f, curve.Evaluate(3f));
        Assert.Equal(0f, curve.Evaluate(-1f));
    }
}
