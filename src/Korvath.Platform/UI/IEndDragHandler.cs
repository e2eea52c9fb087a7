namespace Korvath.Platform.UI;

/// <summary>A pointer dragging this object came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
