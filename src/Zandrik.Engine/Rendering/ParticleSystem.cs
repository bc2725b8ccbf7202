using System.Numerics;

namespace Zandrik.Engine;

/// <summary>
/// Bursts and streams of small pieces (chips, sparks, dust), simulated in world space once per frame on
/// scaled time. A play emits <see cref="burstCount"/> at once and <see cref="rateOverTime"/> per second for
/// <see cref="duration"/> seconds (again and again when looping). Start values are read when a particle is
/// born, so a colour set just before <see cref="Play"/> applies to that burst. Particle systems on child
/// objects play, stop and clear with their parent. The emitter's scale scales sizes, speeds and the shape.
/// Hiding the object clears it.
/// </summary>
public sealed class ParticleSystem : SwitchableComponent
{
    private Particle[]? _particles;
    private int _count;
    private float _cycleTime;
    private float _rateCarry;
    private bool _burstPending;
    private bool _playing;
    private bool _emitting;

    /// <summary>Seconds of emission per play (per cycle when looping).</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    /// <summary>Starts playing whenever the object is shown.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Particles emitted at once at the start of each play and each loop cycle.</summary>
    public int burstCount { get; set; } = 10;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; }

    public FloatRange startLifetime { get; set; } = 1f;

    public FloatRange startSpeed { get; set; } = 5f;

    /// <summary>Edge length of a particle at birth (the height of a pictured one).</summary>
    public FloatRange startSize { get; set; } = 0.1f;

    /// <summary>When set, each particle is this picture facing the camera instead of a small cube.</summary>
    public Texture2D? texture { get; set; }

    /// <summary>Width of a pictured particle as a share of its height.</summary>
    public float aspect { get; set; } = 1f;

    /// <summary>Turn of a pictured particle in degrees per second, drawn once per particle; it starts at a random angle.</summary>
    public FloatRange startSpin { get; set; }

    /// <summary>A pictured particle also turns over as it spins, narrowing to its edge and back, like a flat chip.</summary>
    public bool tumble { get; set; }

    public Color startColor { get; set; } = Color.white;

    /// <summary>Multiplied over the start colour by the end of a particle's life; the default fades it out.</summary>
    public Color endTint { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float endSize { get; set; } = 1f;

    /// <summary>Downward pull in units per second squared.</summary>
    public float gravity { get; set; }

    public ParticleShape shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the sphere, half ball or cone base that particles start in.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float shapeAngle { get; set; } = 25f;

    public Vector3 boxSize { get; set; } = Vector3.One;

    /// <summary>Live particles at most; more are not emitted.</summary>
    public int maxParticles { get; set; } = 64;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a finished play's last particle dies.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    public int particleCount => _count;

    internal ReadOnlySpan<Particle> particles => _particles == null ? default : _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning; does nothing while already emitting or while hidden.</summary>
    public void Play(bool withChildren = true)
    {
        if (isActiveAndEnabled && !_emitting)
        {
            _playing = true;
            _emitting = true;
            _cycleTime = 0f;
            _rateCarry = 0f;
            _burstPending = true;
        }
        if (withChildren)
        {
            ForChildren(transform, Command.Play);
        }
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        _playing = false;
        _emitting = false;
        _burstPending = false;
        if (withChildren)
        {
            ForChildren(transform, Command.Stop);
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (!_emitting)
        {
            _playing = false;
        }
        if (withChildren)
        {
            ForChildren(transform, Command.Clear);
        }
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }
        var origin = transform.position;
        var rotation = transform.rotation;
        float scale = MathF.Abs(transform.lossyScale.X);
        for (int i = 0; i < count; i++)
        {
            EmitOne(origin, rotation, scale);
        }
    }

    /// <summary>Advances live particles by <paramref name="dt"/> seconds, then emits what is due.</summary>
    internal void Simulate(float dt)
    {
        Age(dt);
        if (_emitting)
        {
            int due = 0;
            if (_burstPending)
            {
                _burstPending = false;
                due += burstCount;
            }
            _rateCarry += rateOverTime * dt;
            int stream = (int)_rateCarry;
            _rateCarry -= stream;
            Emit(due + stream);
            _cycleTime += dt;
            if (_cycleTime >= duration)
            {
                if (loop && duration > 0f)
                {
                    _cycleTime %= duration;
                    _burstPending = true;
                }
                else
                {
                    _emitting = false;
                }
            }
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float dt)
    {
        var list = _particles;
        if (list == null)
        {
            return;
        }
        var pull = new Vector3(0f, -gravity * dt, 0f);
        for (int i = 0; i < _count;)
        {
            ref var p = ref list[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                list[i] = list[--_count];
                continue;
            }
            p.velocity += pull;
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
            i++;
        }
    }

    private void EmitOne(Vector3 origin, Quaternion rotation, float scale)
    {
        if (_particles == null || _particles.Length < maxParticles)
        {
            var grown = new Particle[Math.Max(1, maxParticles)];
            if (_particles != null)
            {
                Array.Copy(_particles, grown, _count);
            }
            _particles = grown;
        }
        if (_count >= maxParticles)
        {
            return;
        }
        ref uint rng = ref EffectRandom.state;
        ParticleShapes.StartPose(this, ref rng, out var offset, out var direction);
        ref var p = ref _particles[_count++];
        p.position = origin + Vector3.Transform(offset * scale, rotation);
        p.velocity = Vector3.Transform(direction, rotation) * (startSpeed.Sample(ref rng) * scale);
        p.lifetime = MathF.Max(1e-3f, startLifetime.Sample(ref rng));
        p.size = startSize.Sample(ref rng) * scale;
        p.age = 0f;
        p.color = startColor;
        p.spin = startSpin.Sample(ref rng);
        p.angle = 360f * EffectRandom.Next01(ref rng);
    }

    private static void ForChildren(Transform parent, Command command)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.gameObject.GetComponent<ParticleSystem>();
            if (system != null)
            {
                switch (command)
                {
                    case Command.Play:
                        system.Play(false);
                        break;
                    case Command.Stop:
                        system.Stop(false);
                        break;
                    default:
                        system.Clear(false);
                        break;
                }
            }
            ForChildren(child, command);
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // A copy's room is made with the copy (a pool makes them ahead), so its first burst allocates nothing.
        _particles = maxParticles > 0 ? new Particle[maxParticles] : null;
        _count = 0;
        _playing = false;
        _emitting = false;
        _burstPending = false;
    }

    private protected override void OnShown()
    {
        RenderWorld.particleSystems.Add(this);
        if (playOnAwake)
        {
            Play(false);
        }
    }

    private protected override void OnHidden()
    {
        RenderWorld.particleSystems.Remove(this);
        _count = 0;
        _playing = false;
        _emitting = false;
        _burstPending = false;
    }

    private enum Command
    {
        Play,
        Stop,
        Clear,
    }
}
