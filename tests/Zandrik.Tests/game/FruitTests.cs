/*
 * Checks what happens to fruit on a wheel when it is hit, missed or carried down by a breaking
 * wheel. Each test starts a seeded run with PlayScene, has FruitOnWheel rebuild the current wheel,
 * then reads the fruit's collider, parent and halves, mostly after a throw. The wheel stands still
 * at yaw 0, where angle 0 is the landing point, so the chosen angle alone decides whether a knife
 * meets the fruit.
 */
namespace Zandrik.Tests.Game;

public class FruitTests
{
    /// <summary>Sets the current wheel up again, bare but for fruit at the given angles, held still at yaw 0.</summary>
    private static List<Coin> FruitOnWheel(PlayScene scene, params int[] angles)
    {
        var ctl = scene.ctl;
        var circle = scene.wheel;
        var normal = ctl._TurnNormal[0];
        circle.SpawnCircle(5, normal._animationCurve, normal.Duration, ctl.layer, normal.AngleTo, new List<int>(), ctl._KnifeTemplate,
            new List<int>(angles), ctl.CoinTemplate, 1);
        // Matches the 5 given to SpawnCircle, so the controller's bar and the new wheel agree.
        ctl.HeathBar = 5;
        // Comes after the spawn, which hands the wheel a turning curve; StopWheel then disables
        // the tween and zeroes the yaw.
        scene.StopWheel();
        return new List<Coin>(circle._AllCoin);
    }

    /// <summary>
    /// The cases fit a fiftieth of _CoinBonus, rounded down: 249 / 50 = 4.98 pays 4.
    /// </summary>
    [Theory]
    [InlineData(100f, 2)]
    [InlineData(150f, 3)]
    [InlineData(249f, 4)]
    public void AFruitPaysTheBonusShareOnceAndIsCutInTwo(float bonus, int coins)
    {
        using var scene = new PlayScene(81);
        Func.instance!._CoinBonus = bonus;
        var fruit = FruitOnWheel(scene, 0)[0];
        int before = Func.instance.Coin;

        scene.Throw();

        Assert.Equal(before + coins, Func.instance.Coin);
        Assert.Equal((before + coins).ToString(), scene.scene.menu._AllCoin[0].text);
        Assert.False(fruit.collider!.enabled);
        Assert.Same(scene.ctl._Pool.transform, fruit.transform.parent);
        Assert.All(fruit._Part, half => Assert.False(half.isKinematic));
        Assert.Contains("cut", scene.scene.sounds);

        // Throw taps at once with the knife in hand, so the next one must be ready before trying
        // the same spot for a second payment.
        scene.RunUntil(() => scene.ctl.isKnifeReady, 2f);
        scene.Throw();
        Assert.Equal(before + coins, Func.instance.Coin);
    }

    [Fact]
    public void AKnifeLandingAwayFromTheFruitLeavesItWhole()
    {
        using var scene = new PlayScene(82);
        var fruit = FruitOnWheel(scene, 90)[0];
        int before = Func.instance!.Coin;

        scene.Throw();

        Assert.Equal(before, Func.instance.Coin);
        Assert.True(fruit.collider!.enabled);
        Assert.Same(scene.wheel.transform, fruit.transform.parent);
    }

    [Fact]
    public void WithTheSoundOffAFruitIsCutSilently()
    {
        using var scene = new PlayScene(83);
        Func.instance!.Sound = -1;
        var fruit = FruitOnWheel(scene, 0)[0];

        scene.Throw();

        // Proves the knife did hit, so the missing sound comes from the setting and not from a
        // miss.
        Assert.False(fruit.collider!.enabled);
        Assert.DoesNotContain("cut", scene.scene.sounds);
    }

    [Fact]
    public void AFruitSitsUprightOnTheRimAtItsAngleAndTurnsWithTheWheel()
    {
        using var scene = new PlayScene(84);
        var fruit = FruitOnWheel(scene, 30)[0];
        var circle = scene.wheel;
        var rim = Func.instance!.GetPosiKnife(30);

        Assert.Equal(new Vector3(rim.X, 0.00271f, rim.Z), fruit.transform.localPosition);
        Assert.Equal(circle.transform.GetChild(0).gameObject.layer, fruit.gameObject.layer);
        Assert.Equal(Coin.CoinTag, fruit.tag);
        foreach (var half in fruit._Part)
        {
            var up = half.transform.TransformDirection(Vector3.UnitY);
            // A dot product above 0.999 allows a lean of about 2.5 degrees.
            Assert.True(Vector3.Dot(up, Vector3.UnitY) > 0.999f, $"half leans: up is {up}");
            Assert.True(half.isKinematic);
        }

        circle.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var centre = circle.transform.position;
        var offset = fruit.transform.position - centre;
        // Height is dropped, leaving the distance from the wheel's axis, which must not change as
        // the wheel turns.
        Assert.Equal(PlayScene.LandingRadius, new Vector2(offset.X, offset.Z).Length(), 2);
    }

    [Fact]
    public void AnUncutFruitFallsWithItsBrokenWheelAndGoesBackToThePool()
    {
        using var scene = new PlayScene(85);
        // Opposite the landing point, so the knife breaks the wheel without cutting the fruit.
        var fruit = FruitOnWheel(scene, 180)[0];
        var circle = scene.wheel;
        circle.Health = 1;
        scene.ctl.HeathBar = 1;

        scene.Throw();

        Assert.False(fruit.collider!.enabled);
        Assert.All(fruit._Part, half => Assert.False(half.isKinematic));
        Assert.All(fruit.meshColliders, shape => Assert.True(shape.isTrigger));
        // Taken after the throw's 20 frames, so the drop is measured from a half already released.
        float top = fruit._Part[0].transform.position.Y;
        scene.host.RunSeconds(1f);
        Assert.True(fruit._Part[0].transform.position.Y < top - 1f, "the half did not fall");
        scene.host.RunSeconds(2.5f);
        Assert.False(fruit.gameObject.activeSelf);
        Assert.False(scene.ctl._Pool.IsSpawned(fruit.gameObject));
    }
}
