/*
 * Checks the two effects that EffectsManager starts without text: camera shakes and confetti. A
 * shake request goes from the manager to the enabled impulse controllers, which choose a signal
 * for the strength and emit an impulse that the impulse system counts and a listener turns into a
 * camera offset. Confetti is instantiated from the template registered for its type. The tests run
 * in an empty level and look up the manager, controller and system anew on each access, which
 * matters once the harness has restarted.
 */
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.Services;
using static Korvath.Game.Feedback.EffectsManager;

namespace Korvath.Game.Tests.Feedback;

public sealed class CameraShakeAndConfettiTests : IDisposable
{
    // No fight in the level: its effects would mix with the ones under test.
    private readonly GameHarness _game = new(new HarnessOptions
    {
        ExtraScenes = new[] { HarnessScenes.EmptyLevel },
        LevelList = new[] { HarnessScenes.EmptyLevelName },
    });

    public void Dispose() => _game.Dispose();

    private EffectsManager Effects => _game.Find<EffectsManager>();

    private CameraImpulseController Controller => _game.Find<CameraImpulseController>();

    private CameraImpulseSystem Impulses => _game.Engine.GetSystem<CameraImpulseSystem>();

    [Theory]
    [InlineData(CameraImpulseType.Light, "Light")]
    [InlineData(CameraImpulseType.Medium, "Medium")]
    [InlineData(CameraImpulseType.Heavy, "Heavy")]
    public void A_shake_emits_one_impulse_of_its_strength(CameraImpulseType type, string profile)
    {
        Effects.ShakeCamera(type);

        Assert.Equal(profile, Controller.ImpulseSource.Profile.Name);
        // The count catches a request that is handled twice, which the profile name alone would
        // not show.
        Assert.Equal(1, Impulses.ActiveCount);
    }

    [Fact]
    public void A_shake_without_a_strength_is_medium()
    {
        // Starting from the light signal proves that the call itself selects medium.
        Controller.ImpulseSource.Profile = SignalProfile.Light;

        Effects.ShakeCamera();

        Assert.Same(Controller.mediumSignal, Controller.ImpulseSource.Profile);
    }

    [Fact]
    public void An_unknown_strength_keeps_the_current_signal()
    {
        Effects.ShakeCamera(CameraImpulseType.Heavy);

        // The value 7 has no signal of its own. The controller still emits, with the heavy profile
        // it already had, and as no frame passes between the calls both impulses are active.
        Effects.ShakeCamera((CameraImpulseType)7);

        Assert.Same(Controller.heavySignal, Controller.ImpulseSource.Profile);
        Assert.Equal(2, Impulses.ActiveCount);
    }

    [Fact]
    public void The_camera_rig_listener_feels_a_heavy_shake_more_than_a_light_one_and_then_settles()
    {
        var camera = _game.AddToMainScene<Camera>("Main Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -7f);
        var listener = camera.GameObject.AddComponent<CameraImpulseListener>();
        // The controller captures the camera when it is enabled.
        Controller.Enabled = false;
        Controller.Enabled = true;

        float light = Strongest(listener, CameraImpulseType.Light);
        float heavy = Strongest(listener, CameraImpulseType.Heavy);

        Assert.True(light > 0f && heavy > light, $"light {light}, heavy {heavy}");
        // The second lets the heavy impulse run out; the offset must then be exactly zero, or the
        // camera would stay displaced.
        _game.TickSeconds(1f);
        Assert.Equal(Vector3.Zero, listener.PositionOffset);
        Assert.Equal(0, Impulses.ActiveCount);
    }

    [Fact]
    public void Every_enabled_controller_takes_every_shake_and_a_disabled_one_none()
    {
        // The second controller gets a source of its own, which is then attached to its object, so
        // its impulses are not those of the first controller.
        var second = _game.AddToMainScene<CameraImpulseController>("Second", c => c.impulseSource = new CameraImpulseSource());
        second.GameObject.AddComponent(second.impulseSource);
        _game.Tick();

        Effects.ShakeCamera(CameraImpulseType.Heavy);
        Assert.Equal(2, Impulses.ActiveCount);

        second.Enabled = false;
        Controller.Enabled = false;
        Effects.ShakeCamera(CameraImpulseType.Heavy);

        // Still the two impulses of the first request, as no frame has passed; a controller that
        // listened while disabled would have raised the count.
        Assert.Equal(2, Impulses.ActiveCount);
        Assert.Empty(_game.Warnings);
    }

    [Fact]
    public void A_shake_with_no_enabled_controller_does_nothing()
    {
        Controller.Enabled = false;

        Effects.ShakeCamera(CameraImpulseType.Heavy);
        _game.Tick();

        Assert.Equal(0, Impulses.ActiveCount);
    }

    [Fact]
    public void A_shake_request_of_an_ended_program_does_not_reach_the_next_one()
    {
        // Both properties used below resolve against the new program. A controller of the ended
        // one that still received requests could disturb the count of one.
        _game.Restart();

        Effects.ShakeCamera(CameraImpulseType.Light);

        Assert.Equal(1, Impulses.ActiveCount);
    }

    [Fact]
    public void Confetti_of_a_type_plays_its_own_template_as_a_root_object_and_clears_itself()
    {
        foreach (var type in Enum.GetValues<ConfettiType>())
        {
            Effects.PlayConfetti(type);
        }

        var systems = _game.FindAll<ParticleSystem>();
        // Both sides are sorted, so the test depends on the set of names and not on the order in
        // which the systems are found.
        Assert.Equal(Enum.GetNames<ConfettiType>().Order(), systems.Select(s => s.GameObject.Template!.Name).Order());
        Assert.All(systems, s => Assert.Null(s.Transform.Parent));
        _game.Tick();
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0));

        // The list found earlier is kept, so that the same objects can be asked whether they are
        // gone.
        _game.TickSeconds(6f);
        Assert.All(systems, s => Assert.False(s.GameObject.IsAlive));
    }

    [Fact]
    public void Confetti_of_a_type_without_a_template_plays_nothing_and_says_so()
    {
        // An empty template is enough, since the instance is recognised by the reference to its
        // template.
        var only = new ObjectTemplate("Only", static _ => { });
        Effects.confettis = new[] { new Confetti(ConfettiType.Confetti_2, only) };
        Effects.Enabled = false;
        var fresh = _game.AddToMainScene<EffectsManager>("Effects", e => e.confettis = new[] { new Confetti(ConfettiType.Confetti_2, only) });
        _game.Tick();

        fresh.PlayConfetti(ConfettiType.Confetti_1);
        fresh.PlayConfetti(ConfettiType.Confetti_2);

        // One warning for the missing type and one root object for the other: the failed request
        // does not stop the next one.
        Assert.Single(_game.Warnings);
        Assert.Contains("Confetti_1", _game.Warnings[0], StringComparison.Ordinal);
        Assert.Single(_game.Engine.Scenes.ActiveScene!.RootObjects, o => o.Template == only);
    }

    /// <summary>
    /// Requests one shake and returns the greatest length of the listener's offset over the next 40
    /// frames. The peak is used because the offset changes from frame to frame, so a single sample
    /// could make a heavy shake look weaker than a light one.
    /// </summary>
    private float Strongest(CameraImpulseListener listener, CameraImpulseType type)
    {
        Effects.ShakeCamera(type);
        float strongest = 0f;
        for (int i = 0; i < 40; i++)
        {
            _game.Tick();
            strongest = MathF.Max(strongest, listener.PositionOffset.Length());
        }
        return strongest;
    }
}
