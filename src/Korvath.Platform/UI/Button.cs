namespace Korvath.Platform.UI;

/// <summary>A pressable widget; <see cref="OnClick"/> runs when a press is released over it.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();
}
