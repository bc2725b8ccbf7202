/*
 * Builds the renderer's test scene in one call and leaves it to run by itself. Build creates the
 * objects, shares a few meshes and materials among them and adds the components that move them. A
 * Spinner turns each wheel, and whatever is parented to the top wheel turns with it. The Flasher,
 * wired up last, sets off the burst, light and sound that Build prepares but does not start. Tick
 * makes the hit sound when no file is given.
 */
using System.Numerics;
using Zandrik.Engine;

namespace RenderDemo;

/// <summary>
/// About what the busiest game scene draws: six turning wood wheels in a falling column, thirty knives on
/// the top wheel's rim, a stream of chips plus a hit burst and knock every second, a trail, a key light, a flash light
/// on the top wheel's layer only, a see-through shadow under the top wheel, and a sky behind.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Wheel body i goes on layer 9 + i, so six wheels take layers 9 to 14. The flash light's mask,
    /// 1 &lt;&lt; 9, therefore picks out the first wheel alone; the knives are on layer 8, outside
    /// it.
    /// </summary>
    private const int TopWheelLayer = 9;

    public static void Build(string? soundFile)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.transform.position = new Vector3(0, 15.5f, -21f);
        // The pitch comes from the camera's own height and distance: atan2(15.5, 21) is about 36.4
        // degrees, which points it at the origin, where the top wheel sits. Change the position
        // and these two numbers must change with it.
        cameraObject.transform.localEulerAngles = new Vector3(MathF.Atan2(15.5f, 21f) * 180f / MathF.PI, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundTexture = DemoTextures.Sky(540, 960);

        var sun = new GameObject("Key Light").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.localEulerAngles = new Vector3(60f, -30f, 0);
        sun.intensity = 0.75f;

        var flash = new GameObject("Hit Light");
        flash.transform.position = new Vector3(0, 2.5f, -1.5f);
        var flashLight = flash.AddComponent<Light>();
        flashLight.color = new Color(1f, 0.9f, 0.6f);
        flashLight.intensity = 2.5f;
        flashLight.range = 6f;
        flashLight.cullingMask = 1 << TopWheelLayer;
        // Starts dark; Flasher switches the object on at a hit and off again when its time is up.
        flash.SetActive(false);

        var wood = new Material(Color.white, DemoTextures.Wood());
        var steel = new Material(new Color(0.78f, 0.8f, 0.85f));
        var disc = DemoMeshes.Cylinder(48, 0.3f);
        var blade = DemoMeshes.Box(new Vector3(0.1f, 0.3f, 1f));
        float[] radius = { 2.6f, 2.2f, 1.9f, 1.7f, 1.5f, 1.3f };
        // Read with the same index as radius, so both arrays need the same length. The sign sets
        // the direction of turning.
        float[] speed = { 95f, -70f, 120f, -55f, 80f, -140f };
        Transform? top = null;
        for (int i = 0; i < radius.Length; i++)
        {
            var wheel = new GameObject($"Wheel {i}");
            wheel.transform.position = new Vector3(0, -1f * i, 5f * i);
            wheel.AddComponent<Spinner>().degreesPerSecond = speed[i];
            // The scale goes on this child and not on the wheel, so that the knives, shadow and
            // chips parented to the wheel turn with it without being stretched.
            var body = new GameObject("Body");
            body.layer = TopWheelLayer + i;
            body.transform.SetParent(wheel.transform, false);
            body.transform.localScale = new Vector3(radius[i], 1f, radius[i]);
            var r = body.AddComponent<MeshRenderer>();
            r.mesh = disc;
            r.sharedMaterial = wood;
            // Only the first pass assigns, so top stays wheel 0, the one at the origin.
            top ??= wheel.transform;
        }

        var shadow = new GameObject("Shadow");
        shadow.transform.SetParent(top, false);
        shadow.transform.localPosition = new Vector3(0, -0.6f, 0);
        // Reuses the disc mesh, squashed to a twentieth of its height and 1.15 times as wide as
        // the top wheel: 2.6 * 1.15 = 2.99. At y -0.6 it lies between the top wheel at 0 and the
        // next at -1.
        shadow.transform.localScale = new Vector3(radius[0] * 1.15f, 0.05f, radius[0] * 1.15f);
        var shade = shadow.AddComponent<MeshRenderer>();
        shade.mesh = disc;
        shade.sharedMaterial = new Material(new Color(0f, 0f, 0f, 0.35f)) { transparent = true, unlit = true };

        for (int k = 0; k < 30; k++)
        {
            // Thirty knives at 12 degrees close the circle exactly; another count needs another
            // step. Knife 0 sits at (0, 0, 2.95) and knife 15, at 180 degrees, at (0, 0, -2.95).
            // The same angle is the knife's yaw, so the blade turns with its place on the rim.
            float deg = k * 12f;
            float th = deg * MathF.PI / 180f;
            var knife = new GameObject($"Knife {k}");
            knife.layer = 8;
            knife.transform.SetParent(top, false);
            knife.transform.localPosition = new Vector3(MathF.Sin(th), 0f, MathF.Cos(th)) * (radius[0] + 0.35f);
            knife.transform.localEulerAngles = new Vector3(0, deg, 0);
            var r = knife.AddComponent<MeshRenderer>();
            r.mesh = blade;
            r.sharedMaterial = steel;
        }

        var chips = new GameObject("Chips");
        chips.transform.SetParent(top, false);
        chips.transform.localPosition = new Vector3(0, 0.2f, 0);
        var stream = chips.AddComponent<ParticleSystem>();
        stream.loop = true;
        stream.shape = ParticleShape.Hemisphere;
        // Equal to radius[0] but typed by hand, so it does not follow a change to the array.
        stream.shapeRadius = 2.6f;
        stream.burstCount = 0;
        stream.rateOverTime = 160f;
        // Leaves little headroom: 160 chips a second living about 1.2 s on average keep some 192
        // alive.
        stream.maxParticles = 200;
        stream.startLifetime = new FloatRange(0.6f, 1.8f);
        stream.startSpeed = new FloatRange(3f, 7f);
        stream.startSize = 0.12f;
        stream.startColor = new Color(0.9f, 0.7f, 0.3f);
        stream.gravity = 9.8f;
        stream.Play();

        var hit = new GameObject("Hit Burst");
        var burst = hit.AddComponent<ParticleSystem>();
        burst.shape = ParticleShape.Hemisphere;
        burst.burstCount = 24;
        burst.duration = 0.1f;
        burst.startLifetime = new FloatRange(0.3f, 0.7f);
        burst.startSpeed = new FloatRange(2f, 5f);
        burst.startSize = new FloatRange(0.08f, 0.16f);
        burst.gravity = 12f;
        burst.endSize = 0.3f;
        var sparks = new GameObject("Sparks");
        // A child of the burst, so the sparks move along when Flasher places the burst at the rim.
        sparks.transform.SetParent(hit.transform, false);
        var spark = sparks.AddComponent<ParticleSystem>();
        spark.burstCount = 12;
        spark.duration = 0.1f;
        spark.startLifetime = 0.25f;
        spark.startSpeed = 8f;
        spark.startSize = 0.05f;
        spark.startColor = new Color(1f, 1f, 0.8f);

        var orbiter = new GameObject("Orbiter");
        var trail = orbiter.AddComponent<TrailRenderer>();
        // Flasher carries the orbiter round at 3.4 * 2.2, about 7.5 units a second, so 0.4 s of
        // trail is roughly 3 units long.
        trail.time = 0.4f;
        trail.width = 0.35f;
        trail.startColor = new Color(1f, 1f, 1f, 0.9f);
        trail.endColor = new Color(0.6f, 0.8f, 1f, 0f);

        // Flasher's Update uses these references without null checks, so all of them must be set
        // before the first frame runs.
        var director = new GameObject("Director").AddComponent<Flasher>();
        director.voice = director.gameObject.AddComponent<AudioSource>();
        director.hitSound = soundFile != null ? AudioClip.FromFile(soundFile) : Tick();
        director.burst = burst;
        director.flash = flash;
        director.orbiter = orbiter.transform;
    }

    /// <summary>A short woody knock.</summary>
    private static AudioClip Tick()
    {
        const int rate = 22050;
        // A tenth of a second, 2205 samples. By then the decay has reached exp(-4), about 0.02, so
        // the knock ends close to silence instead of being cut off.
        var samples = new float[rate / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            samples[i] = 0.6f * MathF.Exp(-t * 40f) * MathF.Sin(MathF.Tau * 320f * t);
        }
        return AudioClip.Create("tick", samples, rate);
    }
}
