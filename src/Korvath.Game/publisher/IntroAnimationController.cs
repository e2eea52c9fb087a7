using System.Collections;
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.UI;

namespace Korvath.Game.Publisher;

/// <summary>
/// The publisher's intro: cards slide up one after the other with ever shorter pauses, then the logo slides
/// in as it fades in (with the studio's logo when the settings ask for it), and the eye blinks.
/// </summary>
public sealed class IntroAnimationController : Behaviour
{
    private const int IntroFrameRate = 120;
    private const float CardStep = 40f;
    private const float PauseShortening = 0.04f;
    private const float PauseBeforeLogo = 0.25f;
    private const float EyeBlinkHold = 0.5f;
    private static readonly Vector2 CardStart = new(0f, -2000f);
    private static readonly Vector2 LogoStart = new(0f, -20f);

    /// <summary>Set in the scene.</summary>
    public RectTransform[] cards = Array.Empty<RectTransform>();

    public Image logo = null!;

    public Image studioLogo = null!;

    public float cardMoveDuration = 0.5f;

    public float cardMoveDelay = 0.25f;

    public float logoAppearenceDuration = 1f;

    public GameObject eyeBlink = null!;

    public IEnumerator StartIntroAnimation()
    {
        Time.TargetFrameRate = IntroFrameRate;
        float step = 0f;
        float delay = cardMoveDelay;
        logo.GameObject.SetActive(false);
        logo.RectTransform.AnchoredPosition = LogoStart;
        studioLogo.GameObject.SetActive(false);
        foreach (var card in cards)
        {
            card.AnchoredPosition = CardStart;
        }
        foreach (var card in cards)
        {
            StartCoroutine(MoveCard(card, new Vector2(0f, -step), cardMoveDuration));
            step += CardStep;
            delay -= PauseShortening;
            // A pause of zero or less still waits one frame.
            yield return new WaitForSeconds(delay);
        }
        yield return new WaitForSeconds(PauseBeforeLogo);
        logo.GameObject.SetActive(true);
        logo.Color = logo.Color.WithAlpha(0f);
        StartCoroutine(MoveCard(logo.RectTransform, Vector2.Zero, logoAppearenceDuration));
        StartCoroutine(UnFadeLogoColor(logo));
        var settings = ZelvoSDKSettings.Load();
        if (settings.StudioLogo)
        {
            studioLogo.Sprite = settings.studioLogoSprite;
            studioLogo.RectTransform.SizeDelta = settings.studioLogoSpriteSize;
            StartCoroutine(UnFadeLogoColor(studioLogo));
        }
    }

    /// <summary>Slides the rectangle to the target with a doubly smoothed curve; it arrives exactly when the duration is up.</summary>
    public IEnumerator MoveCard(RectTransform rect, Vector2 target, float duration)
    {
        float elapsed = 0f;
        var start = rect.AnchoredPosition;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            float s = Smooth(Smooth(Math.Clamp(elapsed / duration, 0f, 1f)));
            rect.AnchoredPosition = start + (target - start) * s;
            yield return null;
        }
    }

    public IEnumerator UnFadeLogoColor(Image image)
    {
        float elapsed = 0f;
        image.GameObject.SetActive(true);
        while (elapsed < logoAppearenceDuration)
        {
            elapsed += Time.DeltaTime;
            image.Color = image.Color.WithAlpha(Math.Clamp(elapsed / logoAppearenceDuration, 0f, 1f));
            yield return null;
        }
        eyeBlink.SetActive(true);
        yield return new WaitForSeconds(EyeBlinkHold);
    }

    protected override void Start() => StartCoroutine(StartIntroAnimation());

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
