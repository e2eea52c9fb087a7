using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// The components of one interface node that the layout pass acts on, sorted out once and kept until
/// the node's list of components changes, so the pass does not test every component of every node for
/// every role every frame.
/// </summary>
internal sealed class UIRoles
{
    private UIRoles(int version, CanvasGroup[] groups, Selectable[] selectables, Placed[] placed, RectMask[] masks, ContentSizeFitter[] fitters)
    {
        Version = version;
        Groups = groups;
        Selectables = selectables;
        Items = placed;
        Masks = masks;
        Fitters = fitters;
    }

    /// <summary>The node's <see cref="GameObject.ComponentsVersion"/> these roles were sorted from.</summary>
    public int Version { get; }

    public CanvasGroup[] Groups { get; }

    public Selectable[] Selectables { get; }

    /// <summary>Layout groups and graphics, in the order of the node's components.</summary>
    public Placed[] Items { get; }

    public RectMask[] Masks { get; }

    public ContentSizeFitter[] Fitters { get; }

    /// <summary>A layout group (which arranges the children) or a graphic (which is drawn); the other is null.</summary>
    public readonly record struct Placed(LayoutGroup? Layout, Graphic? Graphic, TextLabel? Label);

    /// <summary>The node's roles, sorted again when its components have changed since the last time.</summary>
    public static UIRoles Of(RectTransform node)
    {
        var owner = node.GameObject;
        var roles = node.Roles;
        if (roles is not null && roles.Version == owner.ComponentsVersion)
        {
            return roles;
        }
        var groups = new List<CanvasGroup>();
        var selectables = new List<Selectable>();
        var placed = new List<Placed>();
        var masks = new List<RectMask>();
        var fitters = new List<ContentSizeFitter>();
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is CanvasGroup group)
            {
                groups.Add(group);
            }
            if (component is Selectable selectable)
            {
                selectables.Add(selectable);
            }
            if (component is LayoutGroup layout)
            {
                placed.Add(new Placed(layout, null, null));
            }
            else if (component is Graphic graphic)
            {
                placed.Add(new Placed(null, graphic, graphic as TextLabel));
            }
            if (component is RectMask mask)
            {
                masks.Add(mask);
            }
            if (component is ContentSizeFitter fitter)
            {
                fitters.Add(fitter);
            }
        }
        roles = new UIRoles(owner.ComponentsVersion, [.. groups], [.. selectables], [.. placed], [.. masks], [.. fitters]);
        node.Roles = roles;
        return roles;
    }
}
