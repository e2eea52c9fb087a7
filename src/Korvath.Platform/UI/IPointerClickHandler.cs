namespace Korvath.Platform.UI;

/// <summary>A pointer went down and came up on this object without starting a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
