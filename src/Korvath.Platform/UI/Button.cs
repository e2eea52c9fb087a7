using Korvath.Platform.Input;

namespace Korvath.Platform.UI;

/// <summary>A pressable widget; <see cref="OnClick"/> runs when a press is released over it, if it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        Engine.GetSystem<EventSystem>().RaiseButtonClicked(this);
        OnClick.Invoke();
    }
}
