using System.Numerics;
using Korvath.Game.Flow;
using Korvath.Game.Skins;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// Builds "Preloader": a loading screen over everything else (the game's title, "Loading" and the running
/// dots), and its <see cref="PreloaderManager"/>. Its backdrop takes every press while it is up.
/// </summary>
public static class PreloaderSceneBuilder
{
    /// <summary>In front of the main scene's interface.</summary>
    public const int SortingOrder = 1000;

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("PreloaderCanvas", rectTransform: true);
        canvas.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);

        var backdrop = new GameObject("Backdrop", canvas.Transform, rectTransform: true);
        // The canvas reaches the window's edges, whatever its shape.
        backdrop.RectTransform!.Stretch();
        Widgets.Image(backdrop, Theme.LoadingBackdrop);

        Label(canvas, "Title", "KORVATH", new Vector2(0f, 160f), new Vector2(900f, 200f), 140f, Theme.LoadingTitle, TextAlignment.Center, bold: true);
        Label(canvas, "LoadingText", "Loading", new Vector2(85f, -120f), new Vector2(400f, 90f), 60f, Theme.LoadingCaption, TextAlignment.Right, bold: false);
        var dots = Label(canvas, "DotsText", "", new Vector2(92f, -120f), new Vector2(200f, 90f), 60f, Theme.LoadingDots, TextAlignment.Left, bold: true);

        scene.CreateObject(nameof(PreloaderManager)).AddComponent<PreloaderManager>(preloader => preloader.dotsText = dots);
    }

    private static TextLabel Label(GameObject canvas, string name, string text, Vector2 position, Vector2 size, float fontSize, ThemeColor colour, TextAlignment alignment, bool bold)
    {
        var label = Widgets.Node(name, canvas.Transform);
        // The left edge of a left-aligned label and the right edge of a right-aligned one meet at the position.
        var pivot = alignment switch
        {
            TextAlignment.Left => new Vector2(0f, 0.5f),
            TextAlignment.Right => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        Widgets.Place(label, new Vector2(0.5f, 0.5f), pivot, position, size);
        return Widgets.Text(label, text, fontSize, colour, bold, alignment);
    }
}
