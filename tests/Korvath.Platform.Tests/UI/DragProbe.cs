/*
 * Records drag and scroll callbacks as text so that a UI test can assert which objects received
 * them and in what order.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>Writes the drag and scroll events it receives to a shared list as "name:event".</summary>
internal sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events { get; set; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Events.Add($"{Name}:begin-drag");

    public void OnDrag(PointerEventData eventData) => Events.Add($"{Name}:drag");

    public void OnEndDrag(PointerEventData eventData) => Events.Add($"{Name}:end-drag");

    public void OnScroll(PointerEventData eventData) => Events.Add($"{Name}:scroll {eventData.ScrollDelta.Y}");

    /// <summary>
    /// Probes created with the same list write one shared sequence, so the order between objects
    /// can be checked.
    /// </summary>
    public static DragProbe On(Component component, List<string> events) =>
        component.GameObject.AddComponent<DragProbe>(p => p.Events = events);
}
