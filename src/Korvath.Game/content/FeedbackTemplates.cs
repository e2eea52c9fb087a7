using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Skins;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// The templates of the momentary feedback: text pop-ups and reward coins. Each call makes fresh
/// templates with their own settings, so one scene's tuning never reaches another's.
/// </summary>
public static class FeedbackTemplates
{

    /// <summary>Large screen texts such as "Fight!": the default template.</summary>
    public static ObjectTemplate ScreenTextPopUp() => TextPopUpTemplate("TextPopUp", 120f, new Vector2(900f, 220f), new TextPopUpSettings());

    /// <summary>Damage texts and "Block!" over a fighter: a shorter rise, so they stay over the arena.</summary>
    public static ObjectTemplate WorldTextPopUp() => TextPopUpTemplate("WorldTextPopUp", 96f, new Vector2(600f, 160f), new TextPopUpSettings
    {
        UpDistance = 260f,
        PunchScaleFactor = 0.2f,
    });

    /// <summary>A gold coin that flies to the coin balance.</summary>
    public static ObjectTemplate RewardCoin() => new("RewardCoin", static root =>
    {
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        Widgets.Image(root, Theme.Accent, new Sprite("coin", SpriteShape.Icon));
        root.AddComponent<RewardEntityComponents>(entity => entity._rectTransform = root.RectTransform!);
    }, rectTransform: true);

    /// <summary>Alpha over the fade, read from 1 (start) to 0 (end): opaque for the first half, then gone smoothly.</summary>
    public static AnimationCurve FadeOutCurve() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f));

    public static TextPopUpOptions TextPopUpOptions() => new()
    {
        defaultTemplate = ScreenTextPopUp(),
        customTemplates = new ObjectTemplate?[] { WorldTextPopUp() },
        fadeOutCurve = FadeOutCurve(),
    };

    public static RewardMachineOptions RewardMachineOptions() => new() { defaultTemplate = RewardCoin() };

    /// <summary>One confetti burst per type, over the arena, mixing two colours of the current skin.</summary>
    public static Confetti[] Confettis() => new[]
    {
        new Confetti(EffectsManager.ConfettiType.Confetti_1, ConfettiTemplate("Confetti_1", Theme.Accent, Theme.PlayerTeam)),
        new Confetti(EffectsManager.ConfettiType.Confetti_2, ConfettiTemplate("Confetti_2", Theme.Accent, Theme.BotTeam)),
        new Confetti(EffectsManager.ConfettiType.Confetti_3, ConfettiTemplate("Confetti_3", Theme.PlayerTeam, Theme.Row)),
        new Confetti(EffectsManager.ConfettiType.Confetti_4, ConfettiTemplate("Confetti_4", Theme.Accent, Theme.Row)),
    };

    private static ObjectTemplate ConfettiTemplate(string name, ThemeColor a, ThemeColor b) => new(name, root =>
    {
        root.Transform.LocalPosition = new Vector3(0f, 3.5f, 0f);
        var effect = root.AddComponent<ParticleSystem>(particles =>
        {
            particles.Looping = false;
            particles.Duration = 2.5f;
            particles.EmissionRate = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 90));
            particles.Shape = ParticleShape.Sphere;
            particles.ShapeRadius = 0.5f;
            particles.StartSpeed = new ParticleRange(2.5f, 5f);
            particles.StartLifetime = new ParticleRange(1.5f, 2.5f);
            particles.StartSize = new ParticleRange(0.08f, 0.16f);
            particles.GravityModifier = 0.6f;
            particles.SimulationSpace = ParticleSimulationSpace.World;
            particles.ParticleSprite = new Sprite("Confetti", SpriteShape.Rect);
            particles.StopAction = ParticleStopAction.Destroy;
        });
        Skinning.Tag(effect, a, b);
    });

    private static ObjectTemplate TextPopUpTemplate(string name, float fontSize, Vector2 size, TextPopUpSettings settings) => new(name, root =>
    {
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        root.AddComponent<TextLabel>(label =>
        {
            label.FontSize = fontSize;
            label.Bold = true;
            // The pop-up sets its own text colour; the thin light rim keeps it readable on every arena.
            label.Color = Theme.Text.Neutral;
            label.OutlineWidth = 3f;
        });
        Skinning.TagOutline(root.GetComponent<TextLabel>()!, Theme.PopUpOutline);
        root.AddComponent<TextPopUp>(popUp => popUp.settings = settings);
    }, rectTransform: true);
}
