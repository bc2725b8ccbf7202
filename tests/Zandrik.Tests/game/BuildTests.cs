/*
 * Checks how wheels are built: the rotation and its duration for a given stage, the data a boss
 * wheel takes, and the column a run starts with. Extra wheels are built through InstantiateCircle
 * at a position far below the column, with _Stage set by hand first because the rotation depends
 * on it.
 */
namespace Zandrik.Tests.Game;

public class BuildTests
{
    /// <summary>
    /// Stages 4 and 9 add 3 seconds; 21 and 29 take off 0.5, 31 and 39 take off 1, 41 and 200 take
    /// off 1.5. Stages 10, 20, 30 and 40 change nothing. The shorter durations at 21, 31 and 41
    /// also come back as they were, so the cut applies only to slower rotations.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 5f)]
    [InlineData(3, 5f, 5f)]
    [InlineData(4, 5f, 8f)]
    [InlineData(9, 2f, 5f)]
    [InlineData(10, 5f, 5f)]
    [InlineData(20, 6f, 6f)]
    [InlineData(21, 6f, 5.5f)]
    [InlineData(21, 5f, 5f)]
    [InlineData(29, 5.2f, 4.7f)]
    [InlineData(30, 6f, 6f)]
    [InlineData(31, 6f, 5f)]
    [InlineData(31, 4f, 4f)]
    [InlineData(39, 7f, 6f)]
    [InlineData(40, 6f, 6f)]
    [InlineData(41, 6f, 4.5f)]
    [InlineData(41, 5f, 5f)]
    [InlineData(200, 8f, 6.5f)]
    public void TheDurationTableAtItsEdges(int stage, float duration, float expected) =>
        Assert.Equal(expected, GamePlayCTl.AdjustDuration(duration, stage), 4);

    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void ABossWheelBuiltAtStageFiveUsesBossProgramOneAndTheFirstNormalRotation(int seed)
    {
        using var scene = new PlayScene(seed);
        var ctl = scene.ctl;
        ctl._Stage = 5;
        var boss = Func.instance!.NodeBossCircleData(1)!;

        var circle = ctl.InstantiateCircle(new Vector3(0f, -40f, 0f), 5);

        var normal = ctl._TurnNormal[0];
        Assert.Same(normal._animationCurve, circle._tweenRotation.animationCurve);
        // The 3 added seconds are the same ones the duration table gives for stages 4 and 9.
        Assert.Equal(normal.Duration + 3f, circle._tweenRotation.duration);
        Assert.Equal(new Vector3(0f, normal.AngleTo, 0f), circle._tweenRotation.to);
        Assert.Equal(CellReader.Int(boss, "Heath"), circle.Health);
        Assert.Equal(Func.instance.ConvertStringToInt(boss, "AngleKnife").Count, circle._AllKnifes.Count);
        Assert.Contains(ctl._AllCirCleTemplates, t => t.ID == circle.ID);
        Assert.Equal(new Vector3(300f, 300f, 300f), circle.transform.localScale);
    }

    [Fact]
    public void EarlyWheelsTakeTheFirstRotationWithPassesShorteningToTwoSeconds()
    {
        using var scene = new PlayScene(34);
        var ctl = scene.ctl;
        int type = CellReader.Int(Func.instance!.NodeCircleData(2), "Type");
        // A precondition: if the wheel's own type were 1, the checks below couldn't tell the
        // forced first rotation from its own.
        Assert.NotEqual(1, type);
        var chosen = ctl._TurnNormal[type - 1];
        // Each wheel built takes 0.2 off this shared value and uses the result: 3 gives 2.8, then
        // 2.6, down to a floor of 2 that the sixth wheel stays on.
        ctl.TimeSetECECECECEC = 3f;
        ctl._Stage = 1;

        var durations = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            var circle = ctl.InstantiateCircle(new Vector3(0f, -60f - 5f * i, 0f), 2);
            Assert.Same(ctl._TurnNormal[0]._animationCurve, circle._tweenRotation.animationCurve);
            Assert.Equal(360f, circle._tweenRotation.to.Y);
            // Only the curve and angle come from the first rotation; the style is still that of
            // the wheel's own type.
            Assert.Equal((TweenStyle)chosen.Style, circle._tweenRotation.style);
            durations.Add(circle._tweenRotation.duration);
        }

        Assert.Equal(new[] { 2.8f, 2.6f, 2.4f, 2.2f, 2f, 2f }, durations.ConvertAll(d => MathF.Round(d, 3)));
    }

    [Fact]
    public void RunStartBuildsSixWheelsWithTheBossAtPlaceFiveAndLayersCycling()
    {
        using var scene = new PlayScene(35);
        var ctl = scene.ctl;
        Assert.Equal(6, ctl.AllCircles.Count);
        // Layers run from 9 to 13 and wrap, so the sixth wheel is on 9 again.
        int[] layers = { 9, 10, 11, 12, 13, 9 };
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(-5f * k, ctl.AllCircles[k].transform.localPosition.Y, 3);
            Assert.Equal(layers[k], ctl.AllCircles[k].transform.GetChild(0).gameObject.layer);
        }
        Assert.Contains(ctl._AllCirCleTemplates, t => t.ID == ctl.AllCircles[4].ID && t.ID != 0);
        Assert.Equal(0, ctl.AllCircles[5].ID);
        // The mask has only bit 9 set, the layer of the wheel in play at the start.
        Assert.Equal(1 << 9, ctl._LightEffect.cullingMask);
    }
}
