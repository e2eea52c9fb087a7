using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// A widget the player can press: it can be made non-interactable (itself or through a panel group
/// above it) and follows hover and press to show its <see cref="SelectionState"/>. A non-interactable
/// widget still receives pointer events (they stop at it, as on any graphic that blocks raycasts);
/// it just does not act on them.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _pointerInside;
    private bool _pointerDown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state; the graphic on the widget's own object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPointerInside => _pointerInside;

    public bool IsPointerDown => _pointerDown;

    public SelectionState CurrentState => StateFor(IsInteractable());

    /// <summary>Interactable itself and allowed by every panel group above it.</summary>
    public bool IsInteractable() => Interactable && GroupsAllowInteraction(Transform);

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            _pointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            _pointerDown = false;
        }
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
    }

    /// <summary>The state when the panel groups above allow (or forbid) interaction.</summary>
    internal SelectionState StateFor(bool interactable)
    {
        if (!interactable || !Interactable)
        {
            return SelectionState.Disabled;
        }
        if (_pointerInside)
        {
            return _pointerDown ? SelectionState.Pressed : SelectionState.Highlighted;
        }
        return SelectionState.Normal;
    }

    internal static bool GroupsAllowInteraction(Transform? from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            bool stop = false;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsAlive: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }
                    stop |= group.IgnoreParentGroups;
                }
            }
            if (stop)
            {
                return true;
            }
        }
        return true;
    }
}
