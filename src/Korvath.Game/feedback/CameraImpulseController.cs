using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Services;

namespace Korvath.Game.Feedback;

/// <summary>Turns shake requests into impulses of the light, medium or heavy signal, emitted where the main camera is.</summary>
public sealed class CameraImpulseController : Behaviour
{
    // Set in the scene.
    internal CameraImpulseSource impulseSource = null!;
    internal SignalProfile lightSignal = SignalProfile.Light;
    internal SignalProfile mediumSignal = SignalProfile.Medium;
    internal SignalProfile heavySignal = SignalProfile.Heavy;

    private Camera? _mainCamera;

    public CameraImpulseSource ImpulseSource => impulseSource;

    protected override void OnEnable()
    {
        EffectsManager._cameraShake += GenerateImpulse;
        _mainCamera = Camera.GetMain(Engine);
    }

    protected override void OnDisable() => EffectsManager._cameraShake -= GenerateImpulse;

    public void GenerateImpulse(EffectsManager.CameraImpulseType impulseType)
    {
        switch (impulseType)
        {
            case EffectsManager.CameraImpulseType.Heavy:
                impulseSource.Profile = heavySignal;
                break;
            case EffectsManager.CameraImpulseType.Medium:
                impulseSource.Profile = mediumSignal;
                break;
            case EffectsManager.CameraImpulseType.Light:
                impulseSource.Profile = lightSignal;
                break;
        }
        impulseSource.GenerateImpulse(CameraPosition, impulseSource.DefaultVelocity);
    }

    // With no camera in the scene (a headless run) the shake starts at the source itself.
    private Vector3 CameraPosition => Component.IsGone(_mainCamera) ? impulseSource.Transform.Position : _mainCamera!.Transform.Position;
}
