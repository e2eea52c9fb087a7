/*
 * Turns pointer, drag and scroll callbacks into strings, so that a test can compare one ordered
 * list. The handlers hand their event name to Write, which puts the object's name in front and, if
 * asked, the pointer id behind.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>Writes every pointer event it receives to a shared log as "name:event" (with the pointer id for touches).</summary>
internal sealed class PointerProbe : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events { get; set; } = new();

    /// <summary>
    /// Off unless the caller sets it on the probe that On returns.
    /// </summary>
    public bool WithPointerId { get; set; }

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Write("click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Write("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Write("exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Write("begin-drag", eventData);

    public void OnDrag(PointerEventData eventData) => Write("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Write("end-drag", eventData);

    /// <summary>
    /// Logs that a scroll arrived, without its amount.
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Write("scroll", eventData);

    private void Write(string what, PointerEventData eventData) =>
        Events.Add(WithPointerId ? $"{Name}:{what}#{eventData.PointerId}" : $"{Name}:{what}");

    /// <summary>
    /// Replaces the probe's own list with the caller's, so several probes can write into one
    /// sequence.
    /// </summary>
    public static PointerProbe On(Component component, List<string> log) =>
        component.GameObject.AddComponent<PointerProbe>(p => p.Events = log);
}
