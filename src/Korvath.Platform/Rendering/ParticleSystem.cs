using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Randomness;
using Korvath.Platform.UI;

namespace Korvath.Platform.Rendering;

/// <summary>
/// An emitter of short-lived particles, simulated by <see cref="ParticleSystemRunner"/> at the end of
/// each frame on scaled time, into an array of <see cref="MaxParticles"/> made at the first emission.
/// </summary>
/// <remarks>
/// A run: <see cref="Play"/> emits for <see cref="Duration"/> seconds (again and again when
/// <see cref="Looping"/>), at <see cref="EmissionRate"/> per second plus the <see cref="Bursts"/>.
/// <see cref="IsPlaying"/> stays true until <see cref="Stop"/> or, for a run that ends by itself,
/// until its last particle has died; then <see cref="StopAction"/> applies once.
/// Draws come from the system's own generator, seeded with <see cref="RandomSeed"/>, so effects never
/// change the game's draws from the shared generator and a given seed always gives the same particles.
/// </remarks>
public sealed class ParticleSystem : Behaviour
{
    // Made at the first emission: many systems are built, sized and never played, and the default
    // capacity would put each one's array on the large-object heap.
    private Particle[] _particles = [];
    private int _maxParticles = 1000;
    private int _count;
    private readonly SharedRandom _random = new();
    private int _randomSeed;
    private bool _playing;
    private bool _emitting;
    private bool _stopActionArmed;
    private float _time;
    private float _emissionDebt;

    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    public ParticleRange StartSize { get; set; } = 1f;

    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone's spread, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Share of the physics gravity that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>Whether <see cref="ColorOverLifetime"/> takes part; setting a gradient does not switch it.</summary>
    public bool ColorOverLifetimeEnabled { get; set; }

    /// <summary>Multiplies the colour by the gradient at age / lifetime.</summary>
    public Gradient ColorOverLifetime { get; set; } = new();

    /// <summary>Whether <see cref="ColorBySpeed"/> takes part; setting a gradient does not switch it.</summary>
    public bool ColorBySpeedEnabled { get; set; }

    /// <summary>Multiplies the colour by the gradient at the speed's place in <see cref="ColorBySpeedRange"/>.</summary>
    public Gradient ColorBySpeed { get; set; } = new();

    /// <summary>The speeds (units per second) at which <see cref="ColorBySpeed"/> reads 0 and 1.</summary>
    public Vector2 ColorBySpeedRange { get; set; } = new(0f, 1f);

    public bool SizeOverLifetimeEnabled { get; set; }

    /// <summary>Multiplies the start size by its value at age / lifetime (0..1).</summary>
    public Func<float, float>? SizeOverLifetime { get; set; }

    /// <summary>The picture each particle is drawn with.</summary>
    public Sprite ParticleSprite { get; set; } = new("Particle", SpriteShape.Circle);

    /// <summary>Seeds the system's own generator again.</summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random.InitState(value);
        }
    }

    /// <summary>Capacity of the particle array; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _particles = [];
            _count = 0;
        }
    }

    public bool IsPlaying => _playing;

    /// <summary>Still giving off particles in the current run.</summary>
    public bool IsEmitting => _emitting;

    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsRunning => _playing || _count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, valid until the next frame's simulation.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a run (nothing when already playing), also of the systems below this one.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing)
        {
            _playing = true;
            _emitting = true;
            _stopActionArmed = true;
            _time = 0f;
            _emissionDebt = 0f;
        }
        if (withChildren)
        {
            ForChildren(Transform, static s => s.Play(false));
        }
    }

    /// <summary>Stops emitting; the live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
        if (withChildren)
        {
            ForChildren(Transform, clear ? static s => s.Stop(false, true) : static s => s.Stop(false));
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren)
        {
            ForChildren(Transform, static s => s.Clear(false));
        }
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count; i++)
        {
            EmitOne(world, rotation);
        }
    }

    protected internal override void OnEnable()
    {
        Engine.GetSystem<ParticleSystemRunner>().Add(this);
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    protected internal override void OnDisable()
    {
        Engine.GetSystem<ParticleSystemRunner>().Remove(this);
        Stop(false, clear: true);
    }

    /// <summary>One step: ages and moves the particles, emits, and reports a due stop action.</summary>
    internal bool Simulate(float dt, Vector3 gravity)
    {
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var pull = (local ? Vector3.Transform(gravity, Quaternion.Conjugate(rotation)) : gravity) * GravityModifier;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }
            p.Velocity += pull * dt;
            p.SimulatedPosition += p.Velocity * dt;
            p.Position = local ? Vector3.Transform(p.SimulatedPosition, world) : p.SimulatedPosition;
            ApplyOverLifetime(ref p);
        }
        if (_emitting)
        {
            Advance(dt, world, rotation);
        }
        if (!_emitting && _count == 0 && _stopActionArmed)
        {
            _stopActionArmed = false;
            _playing = false;
            return StopAction != ParticleStopAction.None;
        }
        return false;
    }

    private void Advance(float dt, Matrix4x4 world, Quaternion rotation)
    {
        float start = _time;
        float end = start + dt;
        _emissionDebt += EmissionRate * dt;
        int due = (int)_emissionDebt;
        _emissionDebt -= due;
        for (int i = 0; i < due; i++)
        {
            EmitOne(world, rotation);
        }
        float duration = Math.Max(Duration, 1e-4f);
        EmitBursts(start, Math.Min(end, duration), world, rotation);
        if (end < duration)
        {
            _time = end;
            return;
        }
        if (Looping)
        {
            _time = (end - duration) % duration;
            EmitBursts(0f, _time, world, rotation);
        }
        else
        {
            _time = duration;
            _emitting = false;
        }
    }

    /// <summary>Bursts due in [from, to); a burst at 0 fires on the first step of a cycle.</summary>
    private void EmitBursts(float from, float to, Matrix4x4 world, Quaternion rotation)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            if (burst.Time >= from && burst.Time < to)
            {
                for (int i = 0; i < burst.Count; i++)
                {
                    EmitOne(world, rotation);
                }
            }
        }
    }

    private void EmitOne(Matrix4x4 world, Quaternion rotation)
    {
        if (_count >= _maxParticles)
        {
            return;
        }
        if (_particles.Length < _maxParticles)
        {
            _particles = new Particle[_maxParticles];
        }
        // Draws in a fixed order, so a seed always gives the same particles.
        float lifetime = StartLifetime.Draw(_random);
        float speed = StartSpeed.Draw(_random);
        float size = StartSize.Draw(_random);
        var color = StartColor.Draw(_random, Duration > 0f ? _time / Duration : 0f);
        ShapePoint(out var position, out var direction);
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        ref var p = ref _particles[_count++];
        p = default;
        p.Lifetime = Math.Max(lifetime, 1e-4f);
        p.StartSize = size;
        p.StartColor = color;
        p.SimulatedPosition = local ? position : Vector3.Transform(position, world);
        p.Velocity = (local ? direction : Vector3.Transform(direction, rotation)) * speed;
        p.Position = local ? Vector3.Transform(position, world) : p.SimulatedPosition;
        ApplyOverLifetime(ref p);
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var u = _random.InsideUnitSphere;
                position = u * ShapeRadius;
                direction = u.LengthSquared() > 1e-12f ? Vector3.Normalize(u) : Vector3.UnitZ;
                break;
            }
            case ParticleShape.Box:
            {
                var s = ShapeBoxSize;
                position = new Vector3((_random.Value - 0.5f) * s.X, (_random.Value - 0.5f) * s.Y, (_random.Value - 0.5f) * s.Z);
                direction = Vector3.UnitZ;
                break;
            }
            default:
            {
                // Directions tilt outwards with the distance from the disc's centre, up to the angle at its rim.
                var u = _random.InsideUnitCircle;
                float spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89.9f) * Angles.DegToRad);
                position = new Vector3(u.X * ShapeRadius, u.Y * ShapeRadius, 0f);
                direction = Vector3.Normalize(new Vector3(u.X * spread, u.Y * spread, 1f));
                break;
            }
        }
    }

    private void ApplyOverLifetime(ref Particle p)
    {
        float t = p.Age / p.Lifetime;
        var color = p.StartColor;
        if (ColorOverLifetimeEnabled)
        {
            color *= ColorOverLifetime.Evaluate(t);
        }
        if (ColorBySpeedEnabled)
        {
            var range = ColorBySpeedRange;
            float speed = p.Velocity.Length();
            float u = range.Y > range.X ? (speed - range.X) / (range.Y - range.X) : 0f;
            color *= ColorBySpeed.Evaluate(u);
        }
        p.Color = color;
        p.Size = SizeOverLifetimeEnabled && SizeOverLifetime is not null ? p.StartSize * SizeOverLifetime(t) : p.StartSize;
    }

    private static void ForChildren(Transform transform, Action<ParticleSystem> action)
    {
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var system = children[i].GameObject.GetComponent<ParticleSystem>();
            if (system is not null)
            {
                action(system);
            }
            ForChildren(children[i], action);
        }
    }
}
