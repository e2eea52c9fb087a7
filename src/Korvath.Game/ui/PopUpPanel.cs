using Korvath.Platform.Objects;

namespace Korvath.Game.UI;

/// <summary>The canvas area that pop-up texts and reward items are spawned into, and where reward items fly.</summary>
public sealed class PopUpPanel : Behaviour
{
    // Set in the scene.
    internal RectTransform _container = null!;
    internal RectTransform _defaultTargetRect = null!;

    public RectTransform GetContainer() => _container;

    public RectTransform GetDefaultTargetRect() => _defaultTargetRect;
}
