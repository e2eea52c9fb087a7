/*
 * Checks the particle system from emission to stop action: counts, colours, sizes, seeds,
 * simulation space and allocations. Effect builds the common case, a burst of ten motionless
 * particles at time zero, and lets a test override its settings. Particles appear only when the
 * engine ticks or Emit is called, so tests advance time before they read Particles. Expected
 * values count in frames of 0.02 s, and a particle does not age in the frame it is born in.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Tests.Support;

namespace Korvath.Platform.Tests.Rendering;

/// <summary>
/// Tests within one xUnit collection do not run in parallel with each other, which keeps the
/// allocation measurements apart from other members of the collection.
/// </summary>
[Collection(AllocationCollection.Name)]
public class ParticleSystemTests
{
    /// <summary>A quiet one-shot effect: no rate, one burst at the start, particles that stand still.</summary>
    private static (Engine Engine, ParticleSystem System) Effect(Action<ParticleSystem> configure, bool playOnAwake = true)
    {
        ParticleSystem? system = null;
        var engine = WorldScenes.Load(scene => system = scene.CreateObject("FX").AddComponent<ParticleSystem>(ps =>
        {
            // Set in the AddComponent callback so that the choice is in place before the system
            // would start by itself.
            ps.PlayOnAwake = playOnAwake;
            ps.Looping = false;
            ps.Duration = 0.1f;
            ps.EmissionRate = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, 10));
            ps.StartLifetime = 1f;
            ps.StartSpeed = 0f;
            // Runs last, so a test can override any default above or clear the burst list.
            configure(ps);
        }));
        return (engine, system!);
    }

    [Fact]
    public void Play_emits_its_burst_and_the_particles_die_after_their_lifetime()
    {
        var (engine, system) = Effect(ps => ps.StartLifetime = 0.5f);

        engine.Tick(WorldScenes.Step);
        Assert.Equal(10, system.ParticleCount);
        Assert.True(system.IsPlaying);

        // The particles are now at most 0.42 s old, short of their 0.5 s lifetime; the next 0.1 s
        // takes them past it.
        engine.Run(0.4f);
        Assert.Equal(10, system.ParticleCount);

        engine.Run(0.1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void Nothing_is_emitted_before_play_unless_asked_to()
    {
        var (engine, system) = Effect(_ => { }, playOnAwake: false);

        engine.Run(0.1f);
        Assert.Equal(0, system.ParticleCount);

        // Emit works on a system that is not playing, and does not start it.
        system.Emit(3);
        Assert.Equal(3, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        engine.Tick(WorldScenes.Step);
        // The three emitted by hand live for 1 s, so they are still there beside the burst of ten.
        Assert.Equal(13, system.ParticleCount);
    }

    [Fact]
    public void Emission_rate_gives_particles_per_second_and_a_looping_system_repeats_its_bursts()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.Looping = true;
            ps.Duration = 0.5f;
            ps.EmissionRate = 50f;
            ps.Bursts.Clear();
            ps.Bursts.Add(new ParticleBurst(0.1f, 5));
            // Far longer than the run, so no particle dies and the count equals the number
            // emitted.
            ps.StartLifetime = 10f;
        });

        engine.Run(1f);

        // 50 per second for 1 s, plus the burst of each of the two cycles.
        Assert.Equal(50 + 10, system.ParticleCount);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Colour_over_lifetime_follows_the_gradient_only_when_switched_on()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.StartColor = Color.White;
            ps.ColorOverLifetime = Gradient.Between(Color.Red, Color.Blue.WithAlpha(0f));
        });

        engine.Run(0.5f);
        // The gradient is already set, but it must have no effect until its switch is on.
        Assert.Equal(Color.White, system.Particles[0].Color);

        system.ColorOverLifetimeEnabled = true;
        engine.Tick(WorldScenes.Step);
        var c = system.Particles[0].Color;

        // Born in the first of 26 frames: half-way through its second of life, so half-way from red to transparent blue.
        Assert.Equal(0.5f, c.R, 3);
        Assert.Equal(0.5f, c.B, 3);
        Assert.Equal(0.5f, c.A, 3);
    }

    [Fact]
    public void Colour_by_speed_reads_the_gradient_at_the_speed_within_its_range()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.StartSpeed = 2f;
            ps.StartColor = new Color(1f, 0.5f, 1f);
            ps.ColorBySpeedEnabled = true;
            ps.ColorBySpeed = Gradient.Between(Color.Black, Color.White);
            ps.ColorBySpeedRange = new Vector2(0f, 4f);
        });

        engine.Tick(WorldScenes.Step);
        var c = system.Particles[0].Color;

        // A speed of 2 in the range 0 to 4 reads the gradient at 0.5, a mid grey. It multiplies
        // the start colour, so green becomes 0.5 * 0.5 = 0.25.
        Assert.Equal(0.5f, c.R, 4);
        Assert.Equal(0.25f, c.G, 4);
    }

    [Fact]
    public void Start_values_and_size_over_lifetime_shape_each_particle()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.StartSize = new ParticleRange(0.2f, 0.4f);
            ps.StartColor = ParticleColor.TwoColors(Color.Black, Color.White);
            ps.SizeOverLifetimeEnabled = true;
            ps.SizeOverLifetime = t => 1f - t;
        });

        engine.Run(0.5f);

        foreach (var p in system.Particles)
        {
            Assert.InRange(p.StartSize, 0.2f, 0.4f);
            Assert.Equal(p.StartSize * (1f - p.Age / p.Lifetime), p.Size, 5);
            // A single random fraction blends the two colours, so mixing black and white gives
            // only greys; drawing each channel separately would break this.
            Assert.Equal(p.StartColor.R, p.StartColor.G);
        }
        // Shows that the start size is drawn per particle, not once for the whole burst.
        Assert.NotEqual(system.Particles[0].StartSize, system.Particles[1].StartSize);
    }

    /// <summary>
    /// Builds a fresh engine for each call, so two results can agree only through the seed. The
    /// shortest lifetime is 0.5 s, so no particle has died by the time the copy is taken at 0.2 s.
    /// </summary>
    private static Particle[] Snapshot(int seed)
    {
        var (engine, system) = Effect(ps =>
        {
            ps.RandomSeed = seed;
            ps.Shape = ParticleShape.Sphere;
            ps.StartSpeed = new ParticleRange(1f, 3f);
            ps.StartLifetime = new ParticleRange(0.5f, 1f);
            ps.StartColor = ParticleColor.TwoColors(Color.Red, Color.Yellow);
        });
        engine.Run(0.2f);
        return system.Particles.ToArray();
    }

    [Fact]
    public void A_seed_gives_the_same_particles_and_leaves_the_shared_generator_alone()
    {
        var (engine, _) = Effect(_ => { });
        // Taken after loading, so the later comparison covers what running the effect does to the
        // engine's generator. The snapshots use engines of their own and cannot disturb it.
        var before = engine.Random.State;
        engine.Run(0.2f);

        Assert.Equal(Snapshot(7), Snapshot(7));
        Assert.NotEqual(Snapshot(7)[0].Position, Snapshot(8)[0].Position);
        Assert.Equal(before, engine.Random.State);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_particles_play_out_unless_cleared()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.Looping = true;
            ps.EmissionRate = 50f;
        });
        engine.Run(0.2f);
        // Read rather than computed, because the 0.1 s loop has already repeated its burst and the
        // rate adds more.
        int alive = system.ParticleCount;

        system.Stop();
        engine.Run(0.2f);
        Assert.False(system.IsPlaying);
        // Even the oldest particle is only about 0.4 s into its 1 s lifetime, so an equal count
        // means that nothing was emitted and nothing died.
        Assert.Equal(alive, system.ParticleCount);

        // Clearing takes effect at once, without a tick, and also works on a system that has
        // already stopped.
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Disable)]
    public void The_stop_action_waits_for_the_last_particle(ParticleStopAction action)
    {
        var (engine, system) = Effect(ps =>
        {
            ps.StopAction = action;
            ps.StartLifetime = 0.3f;
        });
        // Held separately so that the object's state can still be read after the system has been
        // destroyed.
        var go = system.GameObject;

        engine.Run(0.2f);
        // Emission ended at 0.1 s, but the particles live until about 0.3 s, so the action must
        // still be waiting. By 0.4 s they are gone.
        Assert.True(go.IsAlive && go.ActiveSelf);

        engine.Run(0.2f);
        if (action == ParticleStopAction.Destroy)
        {
            Assert.False(go.IsAlive);
        }
        else
        {
            Assert.True(go.IsAlive);
            Assert.False(go.ActiveSelf);
        }
    }

    [Fact]
    public void A_looping_system_with_a_destroy_action_lives_until_stopped()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.Looping = true;
            ps.StopAction = ParticleStopAction.Destroy;
            ps.StartLifetime = 0.1f;
        });

        // Covers ten cycles of 0.1 s, so the end of a cycle must not count as the end of the
        // system.
        engine.Run(1f);
        Assert.True(system.GameObject.IsAlive);

        system.Stop();
        // Longer than the 0.1 s lifetime, so the last particles die and the postponed action
        // fires.
        engine.Run(0.2f);
        Assert.False(system.GameObject.IsAlive);
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_world_particles_stay_behind()
    {
        var (engine, local) = Effect(ps => ps.Shape = ParticleShape.Box);
        ParticleSystem? world = null;
        var other = engine.Scenes.ActiveScene!.CreateObject("World");
        world = other.AddComponent<ParticleSystem>(ps =>
        {
            ps.Looping = false;
            ps.EmissionRate = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, 1));
            ps.StartSpeed = 0f;
            ps.Shape = ParticleShape.Box;
            ps.ShapeBoxSize = Vector3.Zero;
            ps.SimulationSpace = ParticleSimulationSpace.World;
        });
        // A box of size zero starts the particles exactly at the emitter, which allows exact
        // comparisons. It has to be set before the first tick, because that is when the burst is
        // emitted.
        local.ShapeBoxSize = Vector3.Zero;
        engine.Tick(WorldScenes.Step);

        // Both emitters move only after their particles exist. Position reads in world space for
        // either kind, so the local particle shows the move and the world one stays at the origin.
        local.Transform.Position = new Vector3(3f, 0f, 0f);
        world.Transform.Position = new Vector3(3f, 0f, 0f);
        engine.Tick(WorldScenes.Step);

        Assert.Equal(new Vector3(3f, 0f, 0f), local.Particles[0].Position);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void Gravity_pulls_by_its_share_and_the_array_caps_the_count()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.GravityModifier = 0.5f;
            ps.MaxParticles = 4;
        });

        engine.Run(0.5f);

        // The burst asks for ten, but MaxParticles cuts it to four.
        Assert.Equal(4, system.ParticleCount);
        // Born in the first frame, so pulled for every later one.
        Assert.Equal(-9.81f * 0.5f * 0.48f, system.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void A_system_that_never_emits_holds_no_particle_array()
    {
        var (_, system) = Effect(_ => { }, playOnAwake: false);
        // Uses the default MaxParticles of 1000, which is confirmed below, as the size that an
        // array allocated up front would have.
        int fullArray = 1000 * Unsafe.SizeOf<Particle>();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Effect has already created one system, so one-time costs of the type fall outside the
        // measurement.
        var idle = system.GameObject.AddComponent<ParticleSystem>(ps => ps.PlayOnAwake = false);
        long built = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(built < fullArray / 10, $"an idle system allocated {built} B");
        Assert.Equal(1000, idle.MaxParticles);
        // The array is made on demand, so emitting must still work after the idle start.
        idle.Emit(3);
        Assert.Equal(3, idle.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below()
    {
        ParticleSystem? parent = null;
        ParticleSystem? child = null;
        var engine = WorldScenes.Load(scene =>
        {
            var root = scene.CreateObject("Hit");
            parent = root.AddComponent<ParticleSystem>(ps => ps.PlayOnAwake = false);
            // The child sits two levels down, below a group without a particle system, so Play and
            // Stop must search the whole subtree and not only direct children.
            child = new GameObject("Sparks", new GameObject("Group", root.Transform).Transform)
                .AddComponent<ParticleSystem>(ps => ps.PlayOnAwake = false);
        });

        parent!.Play();
        Assert.True(child!.IsPlaying);

        parent.Stop();
        Assert.False(child.IsPlaying);

        // The child was stopped just above, so it stays silent only if the flag keeps the call to
        // the parent.
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Disabling_clears_and_enabling_plays_again()
    {
        var (engine, system) = Effect(ps => ps.Looping = true);
        engine.Run(0.1f);

        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        // An inactive system must also leave the render list, not merely have nothing to draw.
        Assert.DoesNotContain(system, engine.GetSystem<RenderWorld>().ParticleSystems);

        system.GameObject.SetActive(true);
        engine.Tick(WorldScenes.Step);
        Assert.True(system.IsPlaying);
        // Exactly ten particles means that the system restarted from time zero and that nothing
        // survived from before.
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void A_steady_stream_allocates_nothing()
    {
        var (engine, system) = Effect(ps =>
        {
            ps.Looping = true;
            ps.EmissionRate = 200f;
            ps.StartLifetime = 0.3f;
            ps.ColorOverLifetimeEnabled = true;
            ps.ColorBySpeedEnabled = true;
            ps.SizeOverLifetimeEnabled = true;
            // A static lambda captures nothing, so the test's own callback adds no allocations.
            ps.SizeOverLifetime = static t => 1f - t;
        });
        var runner = engine.GetSystem<ParticleSystemRunner>();
        // Runs past the 0.3 s lifetime first, so that births and deaths are in balance and storage
        // made on demand already exists.
        engine.Run(0.5f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Ticks the particle runner directly, so allocations by the engine's other systems are
            // not counted.
            runner.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a hollow pass: an empty system would allocate nothing either.
        Assert.True(system.ParticleCount > 0);
    }
}
