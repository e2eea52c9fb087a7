namespace Korvath.Platform.UI;

/// <summary>A pointer left this object and all of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
