using System.Numerics;
using Korvath.Game.Flow;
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

    private static readonly Color Backdrop = Color.FromHex("#27313D");
    private static readonly Color Title = Color.FromHex("#FFFFFF");
    private static readonly Color Caption = Color.FromHex("#C9D3DE");
    private static readonly Color DotsColour = Color.FromHex("#F2B632");

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateObject("PreloaderCanvas", rectTransform: true);
        canvas.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);

        var backdrop = new GameObject("Backdrop", canvas.Transform, rectTransform: true);
        // The canvas reaches the window's edges, whatever its shape.
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>(image => image.Color = Backdrop);

        Label(canvas, "Title", "KORVATH", new Vector2(0f, 160f), new Vector2(900f, 200f), 140f, Title, TextAlignment.Center, bold: true);
        Label(canvas, "LoadingText", "Loading", new Vector2(85f, -120f), new Vector2(400f, 90f), 60f, Caption, TextAlignment.Right, bold: false);
        var dots = Label(canvas, "DotsText", "", new Vector2(92f, -120f), new Vector2(200f, 90f), 60f, DotsColour, TextAlignment.Left, bold: true);

        scene.CreateObject(nameof(PreloaderManager)).AddComponent<PreloaderManager>(preloader => preloader.dotsText = dots);
    }

    private static TextLabel Label(GameObject canvas, string name, string text, Vector2 position, Vector2 size, float fontSize, Color colour, TextAlignment alignment, bool bold)
    {
        var label = new GameObject(name, canvas.Transform, rectTransform: true);
        // The left edge of a left-aligned label and the right edge of a right-aligned one meet at the position.
        var pivot = alignment switch
        {
            TextAlignment.Left => new Vector2(0f, 0.5f),
            TextAlignment.Right => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), pivot, position, size);
        return label.AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = colour;
            l.Alignment = alignment;
            l.Bold = bold;
        });
    }
}
