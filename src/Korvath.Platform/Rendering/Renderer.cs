using Korvath.Platform.Objects;

namespace Korvath.Platform.Rendering;

/// <summary>
/// Something the host draws in the 3D world with a material. Drawn only while enabled and its object
/// is active; the enabled ones are listed in <see cref="RenderWorld"/>.
/// </summary>
/// <remarks>
/// <see cref="SharedMaterial"/> may be shared with other renderers. Reading <see cref="Material"/>
/// makes a private copy of the shared material on first access and uses it from then on, so
/// recolouring one renderer never touches another.
/// </remarks>
public abstract class Renderer : Behaviour
{
    private Material? _sharedMaterial;
    private bool _ownsInstance;

    // Only the platform's renderers exist: the host knows how to draw each of them.
    private protected Renderer()
    {
    }

    /// <summary>The material as assigned; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsInstance = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first read.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsInstance)
            {
                _sharedMaterial = _sharedMaterial is null ? new Material(DefaultShader, Name) : new Material(_sharedMaterial);
                _ownsInstance = true;
            }
            return _sharedMaterial!;
        }
        set
        {
            _sharedMaterial = value;
            _ownsInstance = true;
        }
    }

    /// <summary>Whether <see cref="Material"/> has made (or been given) this renderer's own copy.</summary>
    public bool HasInstanceMaterial => _ownsInstance;

    /// <summary>The box in world space around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The shader of the material made when <see cref="Material"/> is read with no shared material.</summary>
    protected virtual string DefaultShader => ShaderNames.Lit;

    protected internal override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
