using Korvath.Game.UI;

namespace Korvath.Game.Skins;

/// <summary>
/// A module that writes a skin's tagged values into one target of type <typeparamref name="T"/>, found on
/// the setter's object unless given. Once started it follows the manager's immediate or blended changes;
/// under a <see cref="LevelInfo"/> it shows that level's skin whatever the manager announces.
/// </summary>
public abstract class SkinSetterModule<T> : SkinSetterModuleBase
    where T : class
{
    private SkinsManager? _subscribedTo;
    private bool _started;

    internal SkinChangeType skinChangeType = SkinChangeType.Normal;
    internal T? target;
    private LevelInfo? levelInfo;

    public SkinChangeType SkinChangeType
    {
        get => skinChangeType;
        set => skinChangeType = value;
    }

    public T? Target
    {
        get => target;
        set => target = value;
    }

    public bool IsStarted => _started;

    public override void Initialize(SkinSetter skinSetter)
    {
        base.Initialize(skinSetter);
        RetrieveTarget();
    }

    public override void StartModule()
    {
        if (_started || SkinSetter is null)
        {
            return;
        }
        _started = true;
        levelInfo = SkinSetter.GetComponentInParent<LevelInfo>();
        var manager = SkinSetter.SkinsManager;
        if (manager is null)
        {
            return;
        }
        switch (skinChangeType)
        {
            case SkinChangeType.Lerp:
                manager.OnLerpingSkinChange += SetSkin;
                break;
            case SkinChangeType.Normal:
                manager.OnActiveSkinChange += SetSkin;
                break;
            default:
                return;
        }
        _subscribedTo = manager;
        if (manager.ActiveSkin is { } active)
        {
            SetSkin(active);
        }
    }

    public override void Dispose()
    {
        if (_subscribedTo is { } manager && manager.IsAlive)
        {
            manager.OnLerpingSkinChange -= SetSkin;
            manager.OnActiveSkinChange -= SetSkin;
        }
        _subscribedTo = null;
    }

    public override bool ValidateSet(SkinTag skinTag) => skinTag != SkinTag.NotSet;

    public override void SetSkin(Skin skin)
    {
        if (levelInfo is not null && SkinSetter?.SkinsManager?.GetSkinForLevel(levelInfo.Level) is { } levelSkin)
        {
            skin = levelSkin;
        }
        if (SkinSetter is { IsActive: true } && target is not null)
        {
            SetSkinInternal(skin);
        }
    }

    protected abstract void SetSkinInternal(Skin skin);

    protected virtual void RetrieveTarget() => target ??= SkinSetter?.GetComponent<T>();

    /// <summary>Stores a tag and applies the current skin at once.</summary>
    protected void SetTag(ref SkinTag field, SkinTag value)
    {
        field = value;
        if (SkinSetter?.SkinsManager?.ActiveSkin is { } active)
        {
            SetSkin(active);
        }
    }
}
