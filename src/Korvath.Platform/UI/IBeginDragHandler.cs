namespace Korvath.Platform.UI;

/// <summary>A pointer pressed on this object moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
