using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Services;

/// <summary>Emits camera shakes of its <see cref="Profile"/>; every <see cref="CameraImpulseListener"/> in reach feels them.</summary>
public sealed class CameraImpulseSource : Behaviour
{
    public SignalProfile Profile { get; set; } = SignalProfile.Medium;

    /// <summary>The direction and strength of a shake emitted without a velocity.</summary>
    public Vector3 DefaultVelocity { get; set; } = new(0f, -1f, 0f);

    /// <summary>Within this distance of the emission point a listener feels the full shake.</summary>
    public float ImpactRadius { get; set; } = 100f;

    /// <summary>Beyond the impact radius the shake fades out over this distance.</summary>
    public float DissipationDistance { get; set; } = 1000f;

    /// <summary>A shake at this object's position with <see cref="DefaultVelocity"/>.</summary>
    public void GenerateImpulse() => GenerateImpulse(Transform.Position, DefaultVelocity);

    public void GenerateImpulse(Vector3 velocity) => GenerateImpulse(Transform.Position, velocity);

    public void GenerateImpulse(Vector3 position, Vector3 velocity) =>
        Engine.GetSystem<CameraImpulseSystem>().Add(
            new CameraImpulse(Profile, position, velocity, Time.TimeSinceStart, ImpactRadius, DissipationDistance));
}
