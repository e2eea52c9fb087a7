using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>Gives every active text label on its object and below one typeface.</summary>
public sealed class ChangeFont : Behaviour
{
    // Set in the scene.
    internal Typeface? _font;

    public void ChangeFonts()
    {
        if (_font is null)
        {
            return;
        }
        var labels = GameObject.GetComponentsInChildren<TextLabel>();
        for (int i = 0; i < labels.Count; i++)
        {
            labels[i].Font = _font;
        }
    }
}
