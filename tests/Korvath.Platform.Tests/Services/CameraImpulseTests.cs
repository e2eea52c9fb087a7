/*
 * Checks how a camera shake travels from a CameraImpulseSource to the offsets of a listener and
 * its camera. Rig builds both ends in one scene, a test picks a profile and calls GenerateImpulse,
 * and the engine must then tick before any offset can be read. Peak wraps that sequence to measure
 * the strongest shake, so that profiles and distances can be compared.
 */
using System.Numerics;
using Korvath.Platform.Rendering;
using Korvath.Platform.Services;
using Korvath.Platform.Tests.Rendering;

namespace Korvath.Platform.Tests.Services;

public class CameraImpulseTests
{
    /// <summary>
    /// The source stands at the origin unless told otherwise, about 5.4 units from the camera. One
    /// frame is run before returning, so every test starts from components that have already been
    /// through a tick.
    /// </summary>
    private static (Engine Engine, CameraImpulseSource Source, CameraImpulseListener Listener, Camera Camera) Rig(Vector3 sourcePosition = default)
    {
        CameraImpulseSource? source = null;
        CameraImpulseListener? listener = null;
        Camera? camera = null;
        var engine = WorldScenes.Load(scene =>
        {
            var rig = scene.CreateObject("Rig");
            rig.Transform.Position = sourcePosition;
            source = rig.AddComponent<CameraImpulseSource>();
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0f, 2f, -5f);
            camera = cam.AddComponent<Camera>();
            listener = cam.AddComponent<CameraImpulseListener>();
        });
        engine.Tick(WorldScenes.Step);
        return (engine, source!, listener!, camera!);
    }

    /// <summary>The largest shift and turn (in degrees) felt over a second after one shake.</summary>
    private static (float Shift, float Turn) Peak(SignalProfile profile, Vector3 sourcePosition = default)
    {
        var (engine, source, listener, _) = Rig(sourcePosition);
        source.Profile = profile;
        source.GenerateImpulse();
        float shift = 0f;
        float turn = 0f;
        for (int i = 0; i < 50; i++)
        {
            engine.Tick(WorldScenes.Step);
            shift = MathF.Max(shift, listener.PositionOffset.Length());
            // W is the cosine of half the angle, so a W of 0.9962 means a turn of about 10
            // degrees. Abs is needed because a quaternion and its negative are the same turn, and
            // the clamp keeps a W rounded to just above 1 from making Acos return NaN.
            turn = MathF.Max(turn, 2f * MathF.Acos(Math.Clamp(MathF.Abs(listener.RotationOffset.W), 0f, 1f)) * 180f / MathF.PI);
        }
        return (shift, turn);
    }

    [Fact]
    public void A_shake_moves_the_view_and_dies_away_to_exactly_nothing()
    {
        var (engine, source, listener, camera) = Rig();
        source.Profile = SignalProfile.Medium;

        source.GenerateImpulse();
        engine.Run(0.1f);

        Assert.NotEqual(Vector3.Zero, camera.PositionOffset);
        Assert.NotEqual(Quaternion.Identity, camera.RotationOffset);
        // The shake lives only in the offsets; the transform must keep the position that Rig gave
        // it.
        Assert.Equal(new Vector3(0f, 2f, -5f), camera.Transform.Position);

        // With the 0.1 seconds already run, this ends well past the duration even after Run rounds
        // to whole frames, so the offsets are compared with exact zero and identity.
        engine.Run(SignalProfile.Medium.Duration);

        Assert.Equal(Vector3.Zero, listener.PositionOffset);
        Assert.Equal(Vector3.Zero, camera.PositionOffset);
        Assert.Equal(Quaternion.Identity, camera.RotationOffset);
        Assert.Equal(0, engine.GetSystem<CameraImpulseSystem>().ActiveCount);
    }

    [Fact]
    public void A_heavier_profile_shakes_harder()
    {
        var light = Peak(SignalProfile.Light);
        var medium = Peak(SignalProfile.Medium);
        var heavy = Peak(SignalProfile.Heavy);

        // Without this check, a light shake that is not felt at all would still pass the ordering
        // below.
        Assert.True(light.Shift > 0f);
        Assert.True(light.Shift < medium.Shift && medium.Shift < heavy.Shift, $"{light.Shift} {medium.Shift} {heavy.Shift}");
        Assert.True(light.Turn < medium.Turn && medium.Turn < heavy.Turn, $"{light.Turn} {medium.Turn} {heavy.Turn}");
    }

    [Fact]
    public void The_envelope_starts_full_and_falls_to_zero_at_the_duration()
    {
        var profile = new SignalProfile("Test", 1f, 1f, 10f, 0.5f, 2f);

        Assert.Equal(1f, profile.Envelope(0f));
        // Halfway through the 0.5 second duration the envelope is (1 - 0.25 / 0.5) squared = 0.25,
        // so the fall is curved, not straight. Times before the start give zero too.
        Assert.Equal(0.25f, profile.Envelope(0.25f), 5);
        Assert.Equal(0f, profile.Envelope(0.5f));
        Assert.Equal(0f, profile.Envelope(-0.1f));
    }

    [Fact]
    public void A_shake_out_of_reach_is_not_felt()
    {
        var far = Peak(SignalProfile.Heavy, new Vector3(5000f, 0f, 0f));

        Assert.Equal(0f, far.Shift);
        Assert.Equal(0f, far.Turn);
    }

    [Fact]
    public void A_disabled_listener_leaves_the_camera_still()
    {
        var (engine, source, listener, camera) = Rig();
        source.GenerateImpulse();
        engine.Run(0.1f);

        listener.Enabled = false;
        // Two frames after being switched off, the listener must not have left its last offset on
        // the camera.
        engine.Run(0.04f);

        Assert.Equal(Vector3.Zero, camera.PositionOffset);
        Assert.Equal(Quaternion.Identity, camera.RotationOffset);
    }
}
