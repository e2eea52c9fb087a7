using System.Numerics;
using Korvath.Game.Publisher;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// Builds the publisher's start scene: the starter, the intro (a deck of cards, the publisher's turtle logo
/// with its eye, the studio's logo) and the SDK's service object, which waits inactive until the intro ends.
/// </summary>
public static class PublisherSceneBuilder
{
    private const int CardCount = 5;
    private static readonly Vector2 CardSize = new(860f, 1240f);

    private static readonly Color Backdrop = Color.FromHex("#F4F1EA");
    private static readonly Color[] CardColours =
    {
        Color.FromHex("#3A7BD5"),
        Color.FromHex("#D64545"),
        Color.FromHex("#F2B632"),
        Color.FromHex("#2F9E8F"),
        Color.FromHex("#FFFFFF"),
    };

    private static readonly Color Shell = Color.FromHex("#2F9E8F");
    private static readonly Color Slate = Color.FromHex("#27313D");

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("IntroCanvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var backdrop = Child(canvas, "Backdrop");
        // The canvas reaches the window's edges, whatever its shape.
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>(image => image.Color = Backdrop);

        var intro = BuildIntro(canvas);
        var sdk = BuildSdkObject(scene);

        scene.CreateObject(nameof(SDKStarter)).AddComponent<SDKStarter>(starter =>
        {
            starter.zelvoSDK = sdk;
            starter.intro = intro;
        });
    }

    private static GameObject BuildIntro(GameObject canvas)
    {
        var intro = Child(canvas, "Intro");
        intro.RectTransform!.Stretch();
        // Started by the starter once it has begun loading the game.
        intro.SetActive(false);

        var cards = new RectTransform[CardCount];
        for (int i = 0; i < CardCount; i++)
        {
            var card = Child(intro, "Card " + (i + 1));
            card.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -2000f), CardSize);
            card.AddComponent<Image>(image =>
            {
                image.Color = CardColours[i % CardColours.Length];
                image.Sprite = new Sprite("Card", SpriteShape.RoundedRect, 48f);
            });
            cards[i] = card.RectTransform;
        }
        var name = Child(intro.Transform.Find("Card " + CardCount)!.GameObject, "PublisherName");
        name.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 160f));
        name.AddComponent<TextLabel>(label =>
        {
            label.Text = "ZELVO GAMES";
            label.FontSize = 96f;
            label.Bold = true;
            label.Color = Slate;
        });

        var logo = Child(intro, "Logo");
        logo.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(440f, 440f));
        var logoImage = logo.AddComponent<Image>(image =>
        {
            image.Color = Shell;
            image.Sprite = new Sprite("Shell", SpriteShape.Circle);
        });
        var eye = BuildEye(logo);
        logo.SetActive(false);

        var studio = Child(intro, "StudioLogo");
        studio.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(220f, 220f));
        var studioImage = studio.AddComponent<Image>(image => image.Color = Color.FromHex("#F2B632"));
        studio.SetActive(false);

        intro.AddComponent<IntroAnimationController>(controller =>
        {
            controller.cards = cards;
            controller.logo = logoImage;
            controller.studioLogo = studioImage;
            controller.eyeBlink = eye;
        });
        return intro;
    }

    /// <summary>The turtle's eye, opened once its shell has faded in.</summary>
    private static GameObject BuildEye(GameObject logo)
    {
        var eye = Child(logo, "EyeBlink");
        eye.RectTransform!.Place(new Vector2(0.78f, 0.72f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        eye.AddComponent<Image>(image =>
        {
            image.Color = Color.White;
            image.Sprite = new Sprite("Eye", SpriteShape.Circle);
        });
        var pupil = Child(eye, "Pupil");
        pupil.RectTransform!.Place(new Vector2(0.6f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        pupil.AddComponent<Image>(image =>
        {
            image.Color = Slate;
            image.Sprite = new Sprite("Pupil", SpriteShape.Circle);
        });
        eye.SetActive(false);
        return eye;
    }

    private static GameObject BuildSdkObject(Scene scene)
    {
        var sdk = scene.CreateObject("ZelvoSDK");
        sdk.AddComponent<AnalyticsSdkManager>();
        sdk.AddComponent<SocialSdkManager>();
        sdk.SetActive(false);
        return sdk;
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent.Transform, rectTransform: true);
}
