namespace Zandrik.Engine;

/// <summary>
/// What is on and visible right now, in the order it was shown: the host draws these lists, and the
/// effects in them advance once per frame after the game's last pass.
/// </summary>
internal static class RenderWorld
{
    internal static readonly List<Camera> cameras = new(4);
    internal static readonly List<MeshRenderer> meshRenderers = new(256);
    internal static readonly List<Light> lights = new(4);
    internal static readonly List<ParticleSystem> particleSystems = new(64);
    internal static readonly List<TrailRenderer> trails = new(16);

    static RenderWorld()
    {
        FrameLoop.endOfFrame += Advance;
        FrameLoop.resetting += Reset;
        Application.vibrated += CameraShake.Start;
    }

    private static void Advance()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < particleSystems.Count; i++)
        {
            particleSystems[i].Simulate(dt);
        }
        float now = Time.time;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Sample(now);
        }
    }

    private static void Reset()
    {
        cameras.Clear();
        meshRenderers.Clear();
        lights.Clear();
        particleSystems.Clear();
        trails.Clear();
        CameraShake.Reset();
        EffectRandom.Reset();
        RenderSettings.Reset();
        // Application.Reset dropped every listener, this one included.
        Application.vibrated += CameraShake.Start;
    }
}
