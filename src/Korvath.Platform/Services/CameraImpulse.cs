using System.Numerics;

namespace Korvath.Platform.Services;

/// <summary>One emitted shake: its profile, where and when it began, its velocity and its reach.</summary>
internal readonly record struct CameraImpulse(SignalProfile Profile, Vector3 Position, Vector3 Velocity, float StartTime, float ImpactRadius, float DissipationDistance)
{
    /// <summary>Full strength within the impact radius, fading to nothing over the dissipation distance beyond it.</summary>
    public float Attenuation(Vector3 listener)
    {
        float distance = Vector3.Distance(listener, Position);
        if (distance <= ImpactRadius)
        {
            return 1f;
        }
        return DissipationDistance > 0f ? MathF.Max(0f, 1f - (distance - ImpactRadius) / DissipationDistance) : 0f;
    }
}
