/*
 * Checks that game time, and a routine waiting on it, freeze while an interstitial is up and go on
 * once the overlay is closed.
 */
using System.Collections;

namespace Zandrik.Tests.Services;

public class HeldGameTests
{
    private sealed class Waiter : Behaviour
    {
        public bool done;

        public IEnumerator WaitThree()
        {
            yield return new WaitForSeconds(3f);
            done = true;
        }
    }

    [Fact]
    public void TheGameClockAndItsRoutinesStandStillWhileAnAdIsUp()
    {
        using var f = new ServicesFixture();
        f.StartAndLoad();
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitThree());
        f.bridge.ShowIntersitialAd(null);
        f.host.Step();
        // Sampled one step after the ad went up. The eight seconds run next exceed the routine's
        // three, so a clock that still moved would finish the wait.
        float clock = Time.time;

        f.RunSeconds(8f);

        Assert.True(Time.held);
        Assert.Equal(clock, Time.time);
        Assert.False(waiter.done);

        f.overlay.Close();
        f.RunSeconds(3.1f);
        Assert.False(Time.held);
        Assert.True(waiter.done);
    }
}
