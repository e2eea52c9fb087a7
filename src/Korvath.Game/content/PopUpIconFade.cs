using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// Keeps an icon of a text pop-up at its label's alpha: the pop-up fades only its label, and an icon
/// left opaque would hang over the next panel until the pop-up is destroyed.
/// </summary>
public sealed class PopUpIconFade : Behaviour
{
    internal TextLabel _label = null!;
    internal Image _icon = null!;

    protected override void LateUpdate() => _icon.Color = _icon.Color.WithAlpha(_label.Color.A);
}
