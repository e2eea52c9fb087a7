using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>
/// The air of one environment variant: the sky behind the arena, the ambient light and the haze. Fog and
/// ambient light belong to the whole world, so the variant that is shown writes them when it is enabled.
/// </summary>
public sealed class EnvironmentLook : Behaviour
{
    // Set in the scene.
    internal Color _skyColor = new(0.72f, 0.84f, 0.94f);
    internal Color _ambientColor = new(0.5f, 0.5f, 0.55f);
    internal Color _fogColor = new(0.72f, 0.84f, 0.94f);
    internal float _fogStart = 18f;
    internal float _fogEnd = 70f;

    protected override void OnEnable()
    {
        var settings = Engine.GetSystem<RenderWorld>().Settings;
        settings.AmbientColor = _ambientColor;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = _fogColor;
        settings.FogStartDistance = _fogStart;
        settings.FogEndDistance = _fogEnd;
        if (Camera.GetMain(Engine) is { } camera)
        {
            camera.BackgroundColor = _skyColor;
        }
    }
}
