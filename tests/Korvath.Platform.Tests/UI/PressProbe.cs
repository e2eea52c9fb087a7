/*
 * Records press and hover callbacks as strings in a list that several probes can share, and keeps
 * the click count of the latest click for tests of repeated clicks.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>Writes the press and hover events it receives to a shared list as "name:event" ("name:event#id" for touches).</summary>
internal sealed class PressProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; set; } = new();

    public bool WithPointerId { get; set; }

    /// <summary>
    /// Stays 0 until the first click, then holds the count carried by the latest one; the log text
    /// does not include it.
    /// </summary>
    public int LastClickCount { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Write("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Write("up", eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        LastClickCount = eventData.ClickCount;
        Write("click", eventData);
    }

    public void OnPointerEnter(PointerEventData eventData) => Write("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Write("exit", eventData);

    /// <summary>
    /// Sets the list and the id option in the configuration callback and returns the probe, so a
    /// test can keep it to read the click count or disable it.
    /// </summary>
    public static PressProbe On(Component component, List<string> events, bool withPointerId = false) =>
        component.GameObject.AddComponent<PressProbe>(p =>
        {
            p.Events = events;
            p.WithPointerId = withPointerId;
        });

    private void Write(string what, PointerEventData eventData) =>
        Events.Add(WithPointerId ? $"{Name}:{what}#{eventData.PointerId}" : $"{Name}:{what}");
}
