/*
 * Builds text and reward templates in code, with just the components a pop-up needs, under a name
 * that a test can read back from an instance's template to see which one was chosen.
 */
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Feedback;

/// <summary>Small templates whose instances tell which template they came from.</summary>
public static class PopUpTemplates
{
    public static ObjectTemplate Text(string name, TextPopUpSettings? settings = null) => new(name, root =>
    {
        root.RectTransform!.SizeDelta = new Vector2(400f, 100f);
        root.AddComponent<TextLabel>();
        // Settings passed in are shared by the instances of the template, while without them each
        // instance gets new default ones.
        root.AddComponent<TextPopUp>(popUp => popUp.settings = settings ?? new TextPopUpSettings());
    }, rectTransform: true);

    public static ObjectTemplate Reward(string name, RewardEntitySettings settings) => new(name, root =>
    {
        root.RectTransform!.SizeDelta = new Vector2(40f, 40f);
        root.AddComponent<Image>();
        root.AddComponent<RewardEntityComponents>(entity =>
        {
            entity._rectTransform = root.RectTransform!;
            entity._settings = settings;
        });
    }, rectTransform: true);
}
