using Korvath.Platform.Maths;

namespace Korvath.Game.Feedback;

/// <summary>Text pop-up templates and the label's alpha over a fade, read from 1 (start) down to 0 (end).</summary>
public sealed class TextPopUpOptions : PopUpOptionsBase<TextPopUp>
{
    public AnimationCurve fadeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve FadeOutCurve => fadeOutCurve;
}
