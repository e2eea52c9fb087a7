using Korvath.Platform.Input;

namespace Korvath.Platform.UI;

/// <summary>A pressable widget; <see cref="OnClick"/> runs when a press is released over it, if it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Press();
        }
    }

    /// <summary>What a left click does, for a key or a pad's button: nothing unless the button is live and interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        Engine.GetSystem<EventSystem>().RaiseButtonClicked(this);
        OnClick.Invoke();
    }
}
