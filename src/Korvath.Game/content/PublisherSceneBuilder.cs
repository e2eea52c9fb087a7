/*
 * Assembles one scene in a single pass and returns nothing; the finished objects reach the running
 * game only through component fields. Build makes the canvas and backdrop, then has BuildIntro and
 * BuildSdkObject each return an inactive root, and hands both to the SDKStarter. Inside the intro,
 * the IntroAnimationController receives the cards, both logos and the eye, so the builder sets
 * starting poses and the controller works from them.
 */
using System.Numerics;
using Korvath.Game.Publisher;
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
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Sprite CardSprite = new("Card", SpriteShape.RoundedRect, 48f);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("IntroCanvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        // Created before the intro, so it lies beneath it, and left active, so its plain colour
        // shows while the intro is still hidden.
        var backdrop = Widgets.Node("Backdrop", canvas.Transform);
        // The canvas reaches the window's edges, whatever its shape.
        backdrop.RectTransform!.Stretch();
        Widgets.Image(backdrop, Theme.PublisherBackdrop);

        var intro = BuildIntro(canvas);
        var sdk = BuildSdkObject(scene);

        // Comes last because its setup needs both finished roots.
        scene.CreateObject(nameof(SDKStarter)).AddComponent<SDKStarter>(starter =>
        {
            starter.zelvoSDK = sdk;
            starter.intro = intro;
        });
    }

    private static GameObject BuildIntro(GameObject canvas)
    {
        var intro = Widgets.Node("Intro", canvas.Transform);
        intro.RectTransform!.Stretch();
        // Started by the starter once it has begun loading the game.
        intro.SetActive(false);

        var cards = new RectTransform[CardCount];
        // Every card starts centred 2000 units below the middle; at 1240 high, its top edge is at
        // -1380. The modulo repeats colours if CardCount outgrows the palette: with five colours,
        // a sixth card would take the first again.
        for (int i = 0; i < CardCount; i++)
        {
            var card = Widgets.Node("Card " + (i + 1), intro.Transform);
            Widgets.Place(card, Middle, Middle, new Vector2(0f, -2000f), CardSize);
            Widgets.Image(card, Theme.PublisherCards[i % Theme.PublisherCards.Length], CardSprite);
            cards[i] = card.RectTransform!;
        }
        // A child of the last card, the top of the deck, so the name moves with it and no other
        // card covers it.
        var name = Widgets.Node("PublisherName", cards[CardCount - 1]);
        Widgets.Place(name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(800f, 160f));
        Widgets.Text(name, "ZELVO GAMES", 96f, Theme.PublisherInk, bold: true);

        var logo = Widgets.Node("Logo", intro.Transform);
        Widgets.Place(logo, Middle, Middle, new Vector2(0f, -20f), new Vector2(440f, 440f));
        var logoImage = Widgets.Image(logo, Theme.PublisherShell, new Sprite("Shell", SpriteShape.Circle));
        var eye = BuildEye(logo);
        logo.SetActive(false);

        var studio = Widgets.Node("StudioLogo", intro.Transform);
        // Hung by its top edge at -250, 10 units under the shell, whose lower edge is at -20 - 220
        // = -240.
        Widgets.Place(studio, Middle, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(220f, 220f));
        var studioImage = Widgets.Image(studio, Theme.StudioMark);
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
        // Has its own inactive flag, so activating the logo alone leaves the eye hidden.
        var eye = Widgets.Node("EyeBlink", logo.Transform);
        Widgets.Place(eye, new Vector2(0.78f, 0.72f), Middle, Vector2.Zero, new Vector2(110f, 110f));
        Widgets.Image(eye, Theme.PublisherEye, new Sprite("Eye", SpriteShape.Circle));
        var pupil = Widgets.Node("Pupil", eye.Transform);
        // Anchored at 0.6 of the eye's 110 width, the pupil sits 11 units right of centre.
        Widgets.Place(pupil, new Vector2(0.6f, 0.5f), Middle, Vector2.Zero, new Vector2(50f, 50f));
        Widgets.Image(pupil, Theme.PublisherInk, new Sprite("Pupil", SpriteShape.Circle));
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
}
