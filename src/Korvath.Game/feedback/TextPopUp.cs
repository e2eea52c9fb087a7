using System.Collections;
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.Feedback;

/// <summary>
/// One text pop-up: rises, scales, fades and destroys itself. On the canvas an element's local position
/// is its anchored position, so the offset and the rise move that. Its tweens, fade and pending
/// destruction belong to its object and end with it.
/// </summary>
public sealed class TextPopUp : Behaviour
{
    internal TextLabel? textField;
    internal TextPopUpSettings settings = new();
    internal EffectsManager? _effectsManager;

    /// <summary>The label on the pop-up's object; found on creation, or on first use when made under a hidden parent.</summary>
    public TextLabel TextField => textField ??= GameObject.RequireComponent<TextLabel>();

    public TextPopUpSettings Settings => settings;

    public EffectsManager? EffectsManager => _effectsManager;

    protected override void Awake() => textField = GameObject.RequireComponent<TextLabel>();

    public void Init(EffectsManager effectsManager) => _effectsManager = effectsManager;

    public void Show(string text, Color color)
    {
        TextField.Color = color;
        Show(text);
    }

    public void Show(string text)
    {
        TextField.Text = text;
        var rect = GameObject.RectTransform!;
        rect.AnchoredPosition += new Vector2(settings._localOffset.X, settings._localOffset.Y);
        if (settings.applyMoveUp)
        {
            rect.MoveAnchorTo(rect.AnchoredPosition + new Vector2(0f, settings.UpDistance), settings.MoveUpDuration);
        }
        switch (settings.scaleType)
        {
            case TextPopUpSettings.ScaleType.Linear:
                Transform.ScaleTo(settings.LinearScaleFactor, settings.ScaleDuration);
                break;
            case TextPopUpSettings.ScaleType.Punch:
                Transform.PunchScale(Vector3.One * settings.PunchScaleFactor, settings.ScaleDuration, settings.PunchVibrationsCount, 1f);
                break;
        }
        // A pop-up made under a hidden panel cannot run routines; it rises and goes without fading.
        if (settings.applyFade && IsActiveAndEnabled)
        {
            StartCoroutine(Fade());
        }
        var self = GameObject;
        Tweens.DelayedCall(Engine, settings.DestroyAfterSeconds, () => Engine.Destroy(self)).SetLink(self);
    }

    private IEnumerator Fade()
    {
        float duration = settings.FadeDuration;
        float t = duration;
        while (t > 0f)
        {
            SetAlpha(FadeCurve?.Evaluate(t / duration) ?? t / duration);
            t -= Time.DeltaTime;
            yield return null;
        }
        SetAlpha(0f);
    }

    private AnimationCurve? FadeCurve => _effectsManager?.GetTextPopUpOptions.FadeOutCurve;

    private void SetAlpha(float alpha) => TextField.Color = TextField.Color.WithAlpha(alpha);
}
