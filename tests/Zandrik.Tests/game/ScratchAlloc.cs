/*
 * Prints how many bytes single game operations allocate on the current thread, and asserts nothing
 * about the numbers.
 */
namespace Zandrik.Tests.Game;
public class ScratchAlloc
{
    [Fact]
    public void Measure()
    {
        using var play = new PlayScene(seed: 5);
        var f = Func.instance!;
        // Runs the action twice before measuring, so one-time costs such as compilation and
        // first-use caches stay out of the third call, which is the one counted. Allocations on
        // other threads are not included.
        void M(string n, Action a) { a(); a(); long b = GC.GetAllocatedBytesForCurrentThread(); a(); Console.WriteLine($"ALLOC {n}: {GC.GetAllocatedBytesForCurrentThread() - b}"); }
        M("setfloat", () => Prefs.SetFloat("x", 3f));
        M("getfloat", () => Prefs.GetFloat("x"));
        M("tostring", () => MissionType.HitFruit.ToString());
        M("mission", () => PlayReports.SetCountMission(MissionType.PassHighScore, 1));
        M("achievement", () => PlayReports.SetCountAchivement(Achivement.HighScore, 1, 0, false));
        M("setscore", () => play.ctl.SetScore(1));
        M("score label", () => play.ctl._TxtScore.text = "12");
        M("instantiate knife", () => { play.ctl._Pool.Recycle(play.ctl._KnifeCurrent!.gameObject); play.ctl.InstantiateKnife(); });
        M("hit effect", () => play.ctl.HitEffect());
        M("step", () => play.host.Step());
    }
}
