using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// The components of one interface node that the layout pass acts on, sorted out once and kept until
/// the node's list of components changes, so the pass does not test every component of every node for
/// every role every frame.
/// </summary>
internal sealed class UIRoles
{
    private UIRoles(int version, CanvasGroup[] groups, Selectable[] selectables, Placed[] placed, RectMask[] masks, ContentSizeFitter[] fitters, Canvas[] canvases)
    {
        Version = version;
        Canvases = canvases;
        Arranges = fitters.Length > 0 || Array.Exists(placed, static p => p.Layout is not null);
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

    public Canvas[] Canvases { get; }

    /// <summary>Whether a layout group or a fitter here reads the children's sizes (so a change in a child lays this node out again).</summary>
    public bool Arranges { get; }

    /// <summary>A canvas on the node makes it a root of its own.</summary>
    public bool HasCanvas
    {
        get
        {
            for (int i = 0; i < Canvases.Length; i++)
            {
                if (Canvases[i].IsAlive)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>A layout group (which arranges the children) or a graphic (which is drawn); the other is null.</summary>
    public readonly record struct Placed(LayoutGroup? Layout, Graphic? Graphic, TextLabel? Label);

    /// <summary>Whether the node's layout may read its children's sizes; true while its roles are not sorted yet.</summary>
    public static bool MayArrange(RectTransform node)
    {
        var roles = node.Roles;
        return roles is null || roles.Version != node.GameObject.ComponentsVersion || roles.Arranges;
    }

    /// <summary>Whether the layout pass acts on the component at all (others may come and go without a new layout).</summary>
    public static bool TakesPart(Component component) =>
        component is Graphic or Selectable or LayoutGroup or RectMask or ContentSizeFitter or CanvasGroup or Canvas or ILayoutElement;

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
        var canvases = new List<Canvas>();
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
            if (component is Canvas canvas)
            {
                canvases.Add(canvas);
            }
        }
        roles = new UIRoles(owner.ComponentsVersion, [.. groups], [.. selectables], [.. placed], [.. masks], [.. fitters], [.. canvases]);
        node.Roles = roles;
        return roles;
    }
}
