using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>
/// Makes one object follow the current skin. On creation it sets up one module per kind of visual its
/// object carries (or the material module when it carries none); on its first frame each module applies
/// the current skin and starts following the manager's changes; when destroyed they stop.
/// </summary>
public sealed class SkinSetter : Behaviour, ISkinSetter
{
    internal SkinSetterModuleCamera skinSetterModuleCamera = new();
    internal SkinSetterModuleGraphic skinSetterModuleGraphic = new();
    internal SkinSetterModuleLight skinSetterModuleLight = new();
    internal SkinSetterModuleMaterial skinSetterModuleMaterial = new();
    internal SkinSetterModuleParticleSystem skinSetterModuleParticleSystem = new();
    internal SkinSetterModuleRenderer skinSetterModuleRenderer = new();
    internal SkinSetterModuleSpriteGradient skinSetterModuleSpriteGradient = new();
    internal SkinSetterModuleSpriteRenderer skinSetterModuleSpriteRenderer = new();
    internal SkinSetterModuleText skinSetterModuleText = new();
    internal SkinSetterModuleTrailRenderer skinSetterModuleTrailRenderer = new();

    private readonly List<SkinSetterModuleBase> skinSetterModules = new();
    private bool _started;

    public SkinSetterModuleCamera SkinSetterModuleCamera => skinSetterModuleCamera;

    public SkinSetterModuleGraphic SkinSetterModuleGraphic => skinSetterModuleGraphic;

    public SkinSetterModuleLight SkinSetterModuleLight => skinSetterModuleLight;

    public SkinSetterModuleMaterial SkinSetterModuleMaterial => skinSetterModuleMaterial;

    public SkinSetterModuleParticleSystem SkinSetterModuleParticleSystem => skinSetterModuleParticleSystem;

    public SkinSetterModuleRenderer SkinSetterModuleRenderer => skinSetterModuleRenderer;

    public SkinSetterModuleSpriteGradient SkinSetterModuleSpriteGradient => skinSetterModuleSpriteGradient;

    public SkinSetterModuleSpriteRenderer SkinSetterModuleSpriteRenderer => skinSetterModuleSpriteRenderer;

    public SkinSetterModuleText SkinSetterModuleText => skinSetterModuleText;

    public SkinSetterModuleTrailRenderer SkinSetterModuleTrailRenderer => skinSetterModuleTrailRenderer;

    /// <summary>The modules in use, in the order they were set up.</summary>
    public IReadOnlyList<SkinSetterModuleBase> Modules => skinSetterModules;

    /// <summary>While false every skin is ignored; the next announced skin after it turns true applies.</summary>
    public bool IsActive { get; set; } = true;

    public SkinsManager? SkinsManager { get; private set; }

    [Inject]
    public void Construct(SkinsManager skinsManager) => SkinsManager = skinsManager;

    /// <summary>The module of type <typeparamref name="T"/> in use, or a new one set up and appended. Once this setter has had its first frame a new module starts at once, so it follows later changes too.</summary>
    public T AddModule<T>()
        where T : SkinSetterModuleBase, new()
    {
        if (GetModule<T>(out var existing))
        {
            return existing!;
        }
        var module = new T();
        module.Initialize(this);
        skinSetterModules.Add(module);
        if (_started)
        {
            module.StartModule();
        }
        return module;
    }

    public bool GetModule<T>(out T? module)
        where T : SkinSetterModuleBase
    {
        foreach (var candidate in skinSetterModules)
        {
            if (candidate is T typed)
            {
                module = typed;
                return true;
            }
        }
        module = null;
        return false;
    }

    public T? GetModule<T>()
        where T : SkinSetterModuleBase => GetModule<T>(out var module) ? module : null;

    public T GetModuleSafe<T>()
        where T : SkinSetterModuleBase, new() => GetModule<T>() ?? AddModule<T>();

    public bool RemoveModule<T>()
        where T : SkinSetterModuleBase => GetModule<T>(out var module) && RemoveModule(module!);

    public bool RemoveModule(SkinSetterModuleBase module)
    {
        if (!skinSetterModules.Remove(module))
        {
            return false;
        }
        module.Dispose();
        return true;
    }

    public void SetSkin(Skin skin)
    {
        if (!IsActive)
        {
            return;
        }
        foreach (var module in skinSetterModules)
        {
            module.SetSkin(skin);
        }
    }

    /// <summary>Sets up one module per kind of visual on this object, in a fixed order; the material module when there is none.</summary>
    public void Initialize()
    {
        skinSetterModules.Clear();
        var sprite = GetComponent<SpriteRenderer>();
        Use(GetComponent<Camera>() is not null, skinSetterModuleCamera);
        Use(GetComponent<Graphic>() is not null, skinSetterModuleGraphic);
        Use(GetComponent<Light>() is not null, skinSetterModuleLight);
        Use(GetComponent<ParticleSystem>() is not null, skinSetterModuleParticleSystem);
        Use(sprite is null && GetComponent<Renderer>() is not null, skinSetterModuleRenderer);
        Use(sprite?.SharedMaterial?.Shader == ShaderNames.Gradient, skinSetterModuleSpriteGradient);
        Use(sprite is not null, skinSetterModuleSpriteRenderer);
        Use(GetComponent<TextLabel>() is not null, skinSetterModuleText);
        Use(GetComponent<TrailRenderer>() is not null, skinSetterModuleTrailRenderer);
        if (skinSetterModules.Count == 0)
        {
            AddSkinSetterMaterial();
        }
    }

    public void AddSkinSetterMaterial() => Use(true, skinSetterModuleMaterial);

    protected override void Awake() => Initialize();

    protected override void Start()
    {
        _started = true;
        for (int i = 0; i < skinSetterModules.Count; i++)
        {
            skinSetterModules[i].StartModule();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var module in skinSetterModules)
        {
            module.Dispose();
        }
    }

    private void Use(bool condition, SkinSetterModuleBase module)
    {
        if (!condition || skinSetterModules.Exists(m => m.GetType() == module.GetType()))
        {
            return;
        }
        module.Initialize(this);
        skinSetterModules.Add(module);
    }
}
