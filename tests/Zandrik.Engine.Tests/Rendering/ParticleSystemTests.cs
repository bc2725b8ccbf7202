/*
 * Exercises the particle system frame by frame: bursts, lifetimes, gravity, looping, pooling,
 * hiding, parent and child control, randomness and scale. Each test creates a HeadlessHost first,
 * builds a system with Burst, adjusts it, calls Play and then steps the host, because the
 * particles are counted only after a step has run. The expected counts fit sixty steps to a
 * second, so a change to the step length would move them. Time.timeScale and Random are static and
 * shared with the engine, not held by the system under test.
 */
namespace Zandrik.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Gives a system that is not yet playing, so a test can still change its settings before Play.
    /// Ten particles live 0.5 s, about 30 steps, while emission lasts only 0.1 s, about 6 steps.
    /// </summary>
    private static ParticleSystem Burst(string name = "burst", Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
        }
        var ps = go.AddComponent<ParticleSystem>();
        ps.burstCount = 10;
        ps.duration = 0.1f;
        ps.startLifetime = 0.5f;
        ps.startSpeed = 3f;
        return ps;
    }

    [Fact]
    public void ABurstLivesItsLifetimeThenTheSystemStops()
    {
        var host = new HeadlessHost();
        var ps = Burst();

        ps.Play();
        host.Step();
        Assert.Equal(10, ps.particleCount);
        Assert.True(ps.isPlaying);

        // After 26 steps, about 0.43 s, emission is over but the particles are still alive. Ten
        // steps later, at about 0.6 s, they have passed their 0.5 s lifetime, and only then must
        // the system report that it has stopped.
        host.Run(25);
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting);

        host.Run(10);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void ParticlesFlyOutAndFallUnderGravityOnScaledTime()
    {
        var host = new HeadlessHost();
        var ps = Burst();
        // Long enough to outlive the 91 steps below, and with no start speed only gravity can move
        // the particles.
        ps.startLifetime = 10f;
        ps.startSpeed = 0f;
        ps.gravity = 10f;
        ps.Play();
        host.Step();

        Time.timeScale = 0f;
        host.Run(30);
        // Zero to four decimals also means the step that emitted the burst did not already pull it
        // down.
        Assert.Equal(0f, ps.particles[0].position.Y, 4);

        Time.timeScale = 1f;
        host.Run(60);
        // One second of fall at 10 gives 0.5 * 10 * 1 * 1 = 5 downwards; the range leaves room for
        // the error of stepwise integration.
        Assert.InRange(ps.particles[0].position.Y, -5.5f, -4.5f);
    }

    [Fact]
    public void ARecycledBurstIsClearedAndPlaysFreshWithTheColourSetBeforePlay()
    {
        var host = new HeadlessHost();
        var pool = new GameObject("pool").AddComponent<Pool>();
        var template = Burst("template");
        template.gameObject.SetActive(false);

        var first = pool.Spawn(template, null, new Vector3(1, 2, 3));
        first.startColor = Color.red;
        first.Play();
        host.Step();
        Assert.Equal(10, first.particleCount);
        // Assert.All passes on an empty array, so the count check before it is what proves there
        // were particles to look at.
        Assert.All(first.particles.ToArray(), p => Assert.Equal(Color.red, p.color));

        // No step runs between recycling and the checks, so the clearing has to happen within the
        // Recycle call itself.
        pool.Recycle(first.gameObject);
        Assert.Equal(0, first.particleCount);
        Assert.False(first.isPlaying);
        Assert.DoesNotContain(first, RenderWorld.particleSystems);

        var second = pool.Spawn(template, null, Vector3.Zero);
        second.startColor = Color.green;
        second.Play();
        host.Step();
        Assert.Same(first, second);
        Assert.Equal(10, second.particleCount);
        Assert.All(second.particles.ToArray(), p => Assert.Equal(Color.green, p.color));
    }

    [Fact]
    public void ChildSystemsPlayStopAndClearWithTheirParent()
    {
        var host = new HeadlessHost();
        var parent = Burst("parent");
        var child = Burst("child", parent.transform);
        var grandchild = Burst("grandchild", child.transform);
        // Looping keeps the 0.1 s duration from ending the systems, so it is Stop that ends them
        // below. The grandchild shows that the calls reach deeper than direct children.
        parent.loop = true;
        child.loop = true;
        grandchild.loop = true;

        parent.Play();
        host.Step();
        Assert.All(new[] { parent, child, grandchild }, ps => Assert.True(ps.isPlaying && ps.particleCount == 10));

        parent.Stop();
        host.Run(5);
        Assert.All(new[] { parent, child, grandchild }, ps => Assert.False(ps.isEmitting || ps.isPlaying));
        // Stop ends emission but leaves living particles alone: only about 6 of their 30 steps
        // have passed. Removing them takes Clear, which acts without a step.
        Assert.All(new[] { parent, child, grandchild }, ps => Assert.Equal(10, ps.particleCount));

        parent.Clear();
        Assert.All(new[] { parent, child, grandchild }, ps => Assert.Equal(0, ps.particleCount));
    }

    [Fact]
    public void ALoopingSystemBurstsEachCycleUpToItsParticleLimit()
    {
        var host = new HeadlessHost();
        var ps = Burst();
        ps.loop = true;
        ps.duration = 0.5f;
        ps.startLifetime = 100f;
        ps.maxParticles = 25;

        ps.Play();
        // Bursts fall at about 0 s and 0.5 s, so 40 steps hold two of them, 20 particles. By 100
        // steps two more have come due, but the third can add only 5 before the limit of 25. None
        // die, since they live 100 s.
        host.Run(40);
        Assert.Equal(20, ps.particleCount);

        host.Run(60);
        Assert.Equal(25, ps.particleCount);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void AHiddenSystemDoesNotPlayAndHidingAPlayingOneClearsIt()
    {
        var host = new HeadlessHost();
        var ps = Burst();
        ps.gameObject.SetActive(false);

        ps.Play();
        host.Step();
        Assert.False(ps.isPlaying);

        ps.gameObject.SetActive(true);
        ps.loop = true;
        ps.Play();
        host.Step();
        Assert.Equal(10, ps.particleCount);
        var root = new GameObject("root");
        // The system's own object stays active here; hiding an ancestor must clear it just the
        // same, and at once.
        ps.transform.SetParent(root.transform);
        root.SetActive(false);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void EffectsRepeatFromAFreshHostAndLeaveTheGameRandomAlone()
    {
        Vector3 FirstParticle(out float gameDraw)
        {
            var host = new HeadlessHost(seed: 5);
            var ps = Burst();
            ps.Play();
            host.Step();
            // Drawn after the burst, so any number the particles had taken from the game's
            // sequence would shift this value.
            gameDraw = Random.value;
            return ps.particles[0].velocity;
        }

        var a = FirstParticle(out float drawA);
        var b = FirstParticle(out float drawB);
        // Created only for its effect on the static Random, which starts again from seed 5 with no
        // particles played.
        new HeadlessHost(seed: 5);
        float untouched = Random.value;

        Assert.Equal(a, b);
        Assert.Equal(untouched, drawA);
        Assert.Equal(untouched, drawB);
    }

    [Fact]
    public void TheEmitterScaleScalesSpeedAndSize()
    {
        var host = new HeadlessHost();
        var ps = Burst();
        ps.startSize = 0.2f;
        ps.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);

        ps.Play();
        host.Step();

        Assert.All(ps.particles.ToArray(), p =>
        {
            // Half scale halves both: size 0.2 becomes 0.1 and speed 3 becomes 1.5.
            Assert.Equal(0.1f, p.size, 4);
            Assert.Equal(1.5f, p.velocity.Length(), 3);
        });
    }
}
