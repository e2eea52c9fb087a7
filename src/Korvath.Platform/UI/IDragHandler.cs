namespace Korvath.Platform.UI;

/// <summary>
/// A pointer dragging this object moved. A press on an object (or on a child without a handler of
/// its own) makes the object with this handler the one the pointer drags.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
