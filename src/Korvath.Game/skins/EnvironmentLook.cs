using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>
/// The air of one environment variant: the ambient light and how far the haze reaches. Fog and ambient
/// light belong to the whole world, so the variant that is shown writes them when it is enabled. The
/// colours of the sky behind the arena and of the haze are the skin's (the camera's background and the
/// fog colour follow it); this look never writes them, so the two never fight.
/// </summary>
public sealed class EnvironmentLook : Behaviour
{
    // Set in the scene.
    internal Color _ambientColor = new(0.5f, 0.5f, 0.55f);
    internal float _fogStart = 18f;
    internal float _fogEnd = 70f;

    protected override void OnEnable()
    {
        var settings = Engine.GetSystem<RenderWorld>().Settings;
        settings.AmbientColor = _ambientColor;
        settings.FogEnabled = true;
        settings.FogMode = FogMode.Linear;
        settings.FogStartDistance = _fogStart;
        settings.FogEndDistance = _fogEnd;
    }
}
