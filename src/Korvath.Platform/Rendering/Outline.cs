using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Rendering;

/// <summary>
/// An outline around the mesh renderers of its object and the object's descendants, drawn by the host
/// while this component is enabled. Disabling it hides the outline, not the model.
/// </summary>
public sealed class Outline : Behaviour
{
    private readonly List<MeshRenderer> _renderers = new();

    public Color Color { get; set; } = new(1f, 0.82f, 0.2f);

    /// <summary>How far the outline stands out from the surface, in world units.</summary>
    public float Width { get; set; } = 0.03f;

    /// <summary>
    /// The renderers under the outline, gathered when it is enabled or <see cref="Refresh"/>ed; inactive
    /// parts are listed too, and the host outlines only those that are drawn.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Gathers the renderers again after the model's parts have changed.</summary>
    public void Refresh()
    {
        _renderers.Clear();
        GameObject.CollectInChildren(_renderers, includeInactive: true);
    }

    protected internal override void OnEnable()
    {
        Refresh();
        Engine.GetSystem<RenderWorld>().Add(this);
    }

    protected internal override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
