/*
 * Checks what one throw does: where the knife lands, when it fails on a stuck knife, and which
 * input counts as a throw. Most tests clear the wheel through PlayScene, place an obstacle where
 * needed, throw, and then compare the knife, the wheel and the controller. Some send taps or keys
 * through the host or call the controller's Tap directly, to check the timing of input. Two more
 * follow the red flush of a failed knife, including that it allocates nothing.
 */
namespace Zandrik.Tests.Game;

public class ThrowTests
{
    [Fact]
    public void AThrowAtAClearRimLandsOnTheSetPointAndScoresOne()
    {
        using var scene = new PlayScene(11);
        var circle = scene.ClearWheel();
        int health = circle.Health;

        var knife = scene.Throw();

        Assert.Equal(1, scene.ctl.Score);
        Assert.Equal(health - 1, circle.Health);
        Assert.Equal(health - 1, scene.ctl.HeathBar);
        // The knife becomes a child of the wheel, which is what makes it turn along with the wood
        // after landing.
        Assert.Same(circle.transform, knife.transform.parent);
        Assert.Contains(knife, circle._AllKnifes);
        var offset = knife.transform.position - circle.transform.position;
        Assert.Equal(Knife.LandingOffset.X, offset.X, 3);
        Assert.Equal(Knife.LandingOffset.Y, offset.Y, 3);
        Assert.Equal(Knife.LandingOffset.Z, offset.Z, 3);
        Assert.True(scene.ctl.isKnifeReady);
        Assert.NotSame(knife, scene.ctl._KnifeCurrent);
    }

    /// <summary>A quick click or key tap whose press and release reach the game between two frames throws once, never twice.</summary>
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void APressAndReleaseInsideOneFrameThrowsOnce(Key key)
    {
        var scene = new PlayScene(15);
        // Enough health that three hits cannot break the wheel, which keeps the score at one point
        // per throw.
        scene.wheel.Health = 20;
        for (int i = 0; i < 3; i++)
        {
            // Cleared before each throw, so that a knife from the previous round cannot stand in
            // the way and fail this one.
            scene.ClearWheel();
            if (key == Key.None)
            {
                scene.host.QuickTap(Vector2.Zero);
            }
            else
            {
                scene.host.QuickPress(key);
            }
            scene.host.Run(30);
        }
        Assert.Equal(3, scene.ctl.Score);
    }

    [Fact]
    public void AQuickClickThatClosesAnAdThrowsNothing()
    {
        var scene = new PlayScene(16, ads: true);
        Assert.True(scene.scene.bridge.ShowRewardedAd(null, null));
        scene.scene.RunUntil(() => scene.scene.overlay.canClose, 30f);
        // The click lands on the ad's close button; a score of 0 half a minute of waiting or less
        // later shows that the same press was not also taken as a throw.
        scene.host.QuickTap(scene.host.CenterOf("AdClose"));
        scene.host.Run(30);
        Assert.False(scene.scene.overlay.isOpen);
        Assert.Equal(0, scene.ctl.Score);
    }

    [Fact]
    public void TwoLandingsSitAtTheSamePointOfTheWheelTurnedByItsRotationBetweenThem()
    {
        using var scene = new PlayScene(12);
        var circle = scene.ClearWheel();
        var first = scene.Throw();
        // The landing point stays fixed in the world while the first knife is carried round with
        // the wheel, so the two end up 40 degrees apart at the same distance and height.
        circle.transform.localEulerAngles = new Vector3(0f, 40f, 0f);
        var second = scene.Throw();

        var centre = circle.transform.position;
        var a = first.transform.position - centre;
        var b = second.transform.position - centre;
        Assert.Equal(a.Length(), b.Length(), 3);
        Assert.Equal(a.Y, b.Y, 3);
        float turned = (MathF.Atan2(b.X, -b.Z) - MathF.Atan2(a.X, -a.Z)) * 180f / MathF.PI;
        Assert.Equal(40f, turned, 1);
    }

    /// <summary>A throw fails exactly when the landing point is within 10 degrees of a stuck knife, on either side.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(-5f, true)]
    [InlineData(9.5f, true)]
    [InlineData(-9.5f, true)]
    [InlineData(10.5f, false)]
    [InlineData(-10.5f, false)]
    [InlineData(14f, false)]
    [InlineData(-14f, false)]
    public void AThrowFailsOnlyNearAStuckKnife(float degrees, bool fails)
    {
        // The rows at 9.5 and 10.5 enclose the limit on both sides. A failure leaves score and
        // health as they were; a hit moves each by one.
        using var scene = new PlayScene(13);
        var circle = scene.ClearWheel();
        int health = circle.Health;
        scene.StickKnife(degrees);

        var knife = scene.Throw();

        Assert.Equal(fails, knife._IsHitKnife);
        Assert.Equal(fails, !scene.ctl._IsContinue);
        Assert.Equal(fails ? 0 : 1, scene.ctl.Score);
        Assert.Equal(fails ? health : health - 1, circle.Health);
    }

    [Fact]
    public void AFailedThrowFailsOnceNeverLandsAndLeavesNoKnifeReady()
    {
        using var scene = new PlayScene(14);
        var circle = scene.ClearWheel();
        int health = circle.Health;
        scene.StickKnife(0f);

        var knife = scene.Throw(10);
        Assert.True(knife._IsHitKnife);
        // With its collider off, the failed knife cannot touch a second knife and fail again while
        // it falls.
        Assert.False(knife._collider!.enabled);
        // A tap after the failure must be ignored, as no knife is ready; the score and health
        // below would show a throw.
        scene.host.Tap(Vector2.Zero);
        scene.host.RunSeconds(2f);

        Assert.False(scene.ctl._IsContinue);
        Assert.True(scene.ctl._PnlContinue.activeSelf);
        Assert.Equal(0, scene.ctl.Score);
        Assert.Equal(health, circle.Health);
        Assert.DoesNotContain(knife, circle._AllKnifes);
        Assert.False(scene.ctl.isKnifeReady);
        Assert.False(knife.gameObject.activeSelf);
    }

    /// <summary>The failed knife flushes red on its own, then draws with the shared knife material again.</summary>
    [Fact]
    public void AFailedThrowFlushesOnlyThatKnifeRedAndFadesBack()
    {
        using var scene = new PlayScene(16);
        scene.ClearWheel();
        var stuck = scene.StickKnife(0f);
        // Taken before the throw, while the material is still the one shared by the knives; it
        // serves below to show that the flush uses another one and later gives it back.
        var shared = scene.ctl._KnifeCurrent!._renderer!.sharedMaterial;

        var knife = scene.Throw(3);
        Assert.True(knife._IsHitKnife);
        var tinted = knife._renderer!.sharedMaterial!;
        Assert.NotSame(shared, tinted);
        Assert.True(tinted.tint.g < 0.6f && tinted.tint.r > 0.9f);
        // Tinting the shared material itself would colour the other knives too, so it has to stay
        // white.
        Assert.Equal(Color.white, shared!.tint);
        Assert.NotSame(tinted, stuck._renderer!.sharedMaterial);

        scene.host.RunSeconds(1f);
        Assert.Same(shared, knife._renderer.sharedMaterial);
        Assert.False(knife._failTint!.isShowing);
    }

    /// <summary>Each knife copy the pool made has its red material already, so its first failed throw makes none.</summary>
    [Fact]
    public void EveryPooledKnifeFlushesRedTheFirstTimeWithoutAllocating()
    {
        using var scene = new PlayScene(16);
        var tints = scene.ctl._Pool.gameObject.GetComponentsInChildren<FailTint>(true);

        long start = GC.GetAllocatedBytesForCurrentThread();
        foreach (var tint in tints)
        {
            tint.Flash();
        }
        // Read before any assertion, because the assertions and their messages allocate as well
        // and would spoil the count.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - start;

        // Without a minimum, an empty list would pass the remaining checks without testing a
        // knife.
        Assert.True(tints.Count >= 30, $"{tints.Count} knife copies");
        Assert.All(tints, t => Assert.True(t.isShowing));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ATapInTheFrameAfterAThrowDoesNothing()
    {
        using var scene = new PlayScene(15);
        scene.ClearWheel();
        var knife = scene.ctl._KnifeCurrent!;
        Assert.True(scene.ctl.Tap());
        // Called with no frame in between, so the first knife is still on its way and the second
        // tap is refused.
        Assert.False(scene.ctl.Tap());
        Assert.Same(knife, scene.ctl._KnifeCurrent);
        // The bar counts a knife as soon as it is thrown, whereas the wheel's health drops only on
        // landing; until then the bar is one lower.
        Assert.Equal(scene.wheel.Health - 1, scene.ctl.HeathBar);
    }
}
