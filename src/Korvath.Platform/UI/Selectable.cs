using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>A widget the player can press: it can be made non-interactable and reacts to hover and press.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the widget's state.</summary>
    public Graphic? TargetGraphic { get; set; }
}
