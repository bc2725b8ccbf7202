/*
 * Follows a wheel from its last hit to its return to the pool, and the column that moves up in its
 * place. A break starts the move at once, but the next knife is handed over only when the move
 * ends, so the tests step through that gap. Health is set to 1 to make the next landing the
 * breaking one.
 */
namespace Zandrik.Tests.Game;

public class BreakTests
{
    [Fact]
    public void AHealthOneWheelBreaksOnItsFirstLandingAndTheNextKnifeComesOnlyFromTheColumnMove()
    {
        using var scene = new PlayScene(21);
        var ctl = scene.ctl;
        var circle = scene.ClearWheel();
        circle.Health = 1;
        var next = ctl.AllCircles[1];
        var thrown = ctl._KnifeCurrent;

        scene.host.Tap(Vector2.Zero);
        // Three steps are enough for the knife to land and the wheel to break, yet too few for the
        // column to arrive.
        scene.host.Run(3);
        Assert.False(ctl.isKnifeReady);
        Assert.Same(thrown, ctl._KnifeCurrent);
        Assert.True(next._tweenPosition.enabled, "the column is moving");

        scene.RunUntil(() => !next._tweenPosition.enabled, 2f);
        // One more step after the tween has stopped lets the handover be seen.
        scene.host.Step();
        Assert.True(ctl.isKnifeReady);
        Assert.NotSame(thrown, ctl._KnifeCurrent);
        Assert.Same(next, ctl._CircleCurrent);
        Assert.Equal(next.Health, ctl.HeathBar);
    }

    [Fact]
    public void TheColumnRisesOneSlotPerBreakAndNewWheelsJoinBelowIt()
    {
        using var scene = new PlayScene(22);
        var ctl = scene.ctl;
        for (int turn = 1; turn <= 3; turn++)
        {
            // Leaves out the wheel in play at index 0, which is about to break, so below[i] should
            // end up at index i.
            var below = ctl.AllCircles.GetRange(1, ctl.AllCircles.Count - 1);
            float oldBottom = below[^1].transform.localPosition.Y;
            scene.BreakWheel();
            scene.host.RunSeconds(1f);

            for (int i = 0; i < below.Count; i++)
            {
                Assert.Same(below[i], ctl.AllCircles[i]);
                Assert.Equal(-5f * i, below[i].transform.localPosition.Y, 3);
            }
            // New wheels are placed from the bottom as it stood when the move began, so they join one slot lower.
            for (int i = below.Count; i < ctl.AllCircles.Count; i++)
            {
                // With six wheels the old bottom is at -25: the five that remain settle at 0 to
                // -20, and the first new one stands at -25 - 5 = -30.
                Assert.Equal(oldBottom - 5f * (i - below.Count + 1), ctl.AllCircles[i].transform.localPosition.Y, 3);
            }
        }
    }

    [Fact]
    public void ABrokenWheelShowsOneFragmentSetAndGoesBackToThePoolThreeSecondsLater()
    {
        using var scene = new PlayScene(23);
        var circle = scene.ClearWheel();
        circle.Health = 1;
        scene.Throw(3);

        Assert.False(circle._partCircles[0].part.activeSelf);
        // Either set may be the one shown, so the test reads which it is and requires the other to
        // be hidden.
        bool first = circle._PartBreak1[0].part.activeSelf;
        Assert.NotEqual(first, circle._PartBreak2[0].part.activeSelf);
        var shown = first ? circle._PartBreak1 : circle._PartBreak2;
        Assert.All(shown, p => Assert.Equal(20, p.part.layer));
        Assert.All(shown, p => Assert.False(p._Rigi.isKinematic));
        Assert.False(circle._tweenRotation.enabled);

        // 2.9 and then 0.2 seconds bracket the three-second delay from both sides.
        scene.host.RunSeconds(2.9f);
        Assert.True(circle.gameObject.activeSelf);
        scene.host.RunSeconds(0.2f);
        Assert.False(circle.gameObject.activeSelf);
        Assert.False(scene.ctl._Pool.IsSpawned(circle.gameObject));
    }

    [Fact]
    public void AnArmedMoveHandsOverExactlyOneKnifeAndAnUnarmedOneNone()
    {
        using var scene = new PlayScene(24);
        var ctl = scene.ctl;
        var spare = ctl.AllCircles[3];
        var handed = new List<Knife>();
        ctl._isHaveKnife = true;

        spare.SetEndTween();
        spare.MoveTween(spare.transform.localPosition + new Vector3(0f, 1f, 0f));
        scene.host.RunSeconds(1f);
        Assert.True(ctl.isKnifeReady);
        handed.Add(ctl._KnifeCurrent!);

        // The flag is raised again but SetEndTween is not called, so this move ends without a
        // handover: arming lasts for one move.
        ctl._isHaveKnife = true;
        spare.MoveTween(spare.transform.localPosition + new Vector3(0f, 1f, 0f));
        scene.host.RunSeconds(1f);
        Assert.False(ctl.isKnifeReady);
        Assert.Same(handed[0], ctl._KnifeCurrent);
    }
}
