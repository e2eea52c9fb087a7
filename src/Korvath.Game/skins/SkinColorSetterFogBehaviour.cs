using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>
/// Colours the scene's fog from a skin gradient, read at a height along it, and follows every step of a
/// skin transition. With the tag left not set the fog keeps its colour.
/// </summary>
public sealed class SkinColorSetterFogBehaviour : Behaviour
{
    public SkinTag FogCT = SkinTag.NotSetGradient;
    internal float fogColorGradientRelativeHeight = 0.5f;

    private SkinsManager? _skinsManager;

    [Inject]
    public void Construct(SkinsManager skinsManager) => _skinsManager = skinsManager;

    public void ChangeSkin(Skin? skin)
    {
        if (skin is null || FogCT == SkinTag.NotSet)
        {
            return;
        }
        Engine.GetSystem<RenderWorld>().Settings.FogColor = skin.GetGradient(FogCT).Evaluate(1f - fogColorGradientRelativeHeight);
    }

    protected override void Awake() => Engine.GetSystem<RenderWorld>().Settings.FogEnabled = true;

    protected override void Start()
    {
        if (_skinsManager is null)
        {
            return;
        }
        _skinsManager.OnLerpingSkinChange += ChangeSkin;
        ChangeSkin(_skinsManager.LerpingSkin ?? _skinsManager.ActiveSkin);
    }

    protected override void OnDestroy()
    {
        if (_skinsManager is { IsAlive: true })
        {
            _skinsManager.OnLerpingSkinChange -= ChangeSkin;
        }
    }
}
