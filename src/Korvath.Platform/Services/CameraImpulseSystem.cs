using System.Numerics;

namespace Korvath.Platform.Services;

/// <summary>
/// The shakes under way, on scaled time. Listeners sum them each frame; a shake is dropped at the end
/// of the frame in which its profile's duration has passed.
/// </summary>
public sealed class CameraImpulseSystem : EngineSystem
{
    private readonly List<CameraImpulse> _impulses = new();

    public override FrameStage Stage => FrameStage.EndOfFrame;

    public int ActiveCount => _impulses.Count;

    public override void Tick()
    {
        float now = Engine.Time.TimeSinceStart;
        for (int i = _impulses.Count - 1; i >= 0; i--)
        {
            if (now - _impulses[i].StartTime >= _impulses[i].Profile.Duration)
            {
                _impulses.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The sum of every shake felt at a point now: a world-space shift, and a turn as Euler angles in
    /// degrees (pitch, yaw, roll) about the listener's own axes.
    /// </summary>
    public void Evaluate(Vector3 listener, out Vector3 positionOffset, out Vector3 rotationOffset)
    {
        float now = Engine.Time.TimeSinceStart;
        positionOffset = Vector3.Zero;
        rotationOffset = Vector3.Zero;
        for (int i = 0; i < _impulses.Count; i++)
        {
            var impulse = _impulses[i];
            float elapsed = now - impulse.StartTime;
            float size = impulse.Profile.Envelope(elapsed) * impulse.Attenuation(listener);
            if (size <= 0f)
            {
                continue;
            }
            var wave = impulse.Profile.Wave(elapsed);
            positionOffset += impulse.Velocity * (impulse.Profile.PositionAmplitude * size * wave.X);
            float turn = impulse.Profile.RotationAmplitude * size * impulse.Velocity.Length();
            rotationOffset += new Vector3(wave.Y, wave.Z, wave.X * 0.5f) * turn;
        }
    }

    internal void Add(CameraImpulse impulse) => _impulses.Add(impulse);
}
