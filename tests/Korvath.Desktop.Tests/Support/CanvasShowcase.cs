using System.Numerics;
using Korvath.Desktop.Hosting;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.Support;

/// <summary>
/// A canvas with one of each thing the canvas pass draws, at known canvas rectangles (canvas units,
/// lower-left origin; the reference canvas is 1080 × 1920, half of that in a 540 × 960 window).
/// </summary>
public sealed class CanvasShowcase
{
    public static readonly Color Red = new(0.85f, 0.1f, 0.1f);
    public static readonly Color Gold = new(0.95f, 0.75f, 0.1f);
    public static readonly Color ButtonBlue = new(0.15f, 0.35f, 0.85f);
    public static readonly Color Track = new(0.15f, 0.15f, 0.2f);

    public Button PlayButton { get; private set; } = null!;

    public int Clicks { get; private set; }

    /// <summary>Horizontal fill of 0.5 over (100, 1700) – (980, 1760).</summary>
    public static readonly RectF Bar = new(100f, 1700f, 880f, 60f);

    /// <summary>A gold circle filled a quarter, clockwise from the top.</summary>
    public static readonly RectF Dial = new(100f, 1400f, 200f, 200f);

    /// <summary>A label "Fight!" in black with a white outline.</summary>
    public static readonly RectF Title = new(340f, 1400f, 640f, 200f);

    /// <summary>A mask of 400 × 200 over a red child twice its height: nothing red shows above or below it.</summary>
    public static readonly RectF Mask = new(100f, 1000f, 400f, 200f);

    public static readonly RectF Play = new(340f, 200f, 400f, 160f);

    /// <summary>A white square under a panel group of alpha 0.5.</summary>
    public static readonly RectF Faded = new(600f, 1000f, 200f, 200f);

    public static readonly string[] Icons = ["head", "body", "legs", "sword", "shield", "pause", "play", "coin", "hand", "star"];

    /// <summary>Where the icon of the given index in <see cref="Icons"/> is drawn.</summary>
    public static RectF IconRect(int index) => new(100f + index % 5 * 180f, 700f - index / 5 * 180f, 160f, 160f);

    /// <summary>Set before the scene is built to show the button as not interactable.</summary>
    public bool PlayDisabled { get; init; }

    /// <summary>Set before the scene is built to hold the button through a panel group that takes no presses.</summary>
    public bool PlayHeldByPanel { get; init; }

    /// <summary>The alpha of the title's own colour, as a pop-up's fade sets it.</summary>
    public float TitleAlpha { get; init; } = 1f;

    internal GameSetup Setup() => new([new SceneDefinition("Canvas", Build)], "Canvas");

    public void Build(Scene scene)
    {
        var root = scene.CreateObject("Canvas", rectTransform: true);
        root.AddComponent<Canvas>();
        var canvas = root.Transform;

        Image(canvas, "Track", Bar, Track);
        var fill = Image(canvas, "Fill", Bar, Red);
        fill.Filled = true;
        fill.FillAmount = 0.5f;

        var dial = Image(canvas, "Dial", Dial, Gold, new Sprite("Dial", SpriteShape.Circle));
        dial.Filled = true;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillAmount = 0.25f;

        var title = Box(canvas, "Title", Title).AddComponent<TextLabel>();
        title.Text = "Fight!";
        title.FontSize = 120f;
        title.Bold = true;
        title.Color = Color.Black.WithAlpha(TitleAlpha);
        title.OutlineColor = Color.White;
        title.OutlineWidth = 6f;

        var mask = Box(canvas, "Mask", Mask);
        mask.AddComponent<RectMask>();
        var content = new GameObject("Content", mask.Transform, rectTransform: true).RectTransform!;
        content.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        content.GameObject.AddComponent<Image>(i => i.Color = Red);

        for (int i = 0; i < Icons.Length; i++)
        {
            Image(canvas, Icons[i], IconRect(i), ButtonBlue, new Sprite(Icons[i], SpriteShape.Icon));
        }

        var faded = Box(canvas, "Faded", Faded);
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        faded.AddComponent<Image>(i => i.Color = Color.White);

        var button = Image(canvas, "Play", Play, ButtonBlue, new Sprite("Button", SpriteShape.RoundedRect, 40f));
        PlayButton = button.GameObject.AddComponent<Button>();
        PlayButton.OnClick.AddListener(() => Clicks++);
        PlayButton.Interactable = !PlayDisabled;
        if (PlayHeldByPanel)
        {
            button.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        }
        var label = new GameObject("Label", button.Transform, rectTransform: true).AddComponent<TextLabel>();
        label.RectTransform.Stretch();
        label.Text = "Play";
        label.FontSize = 72f;
        label.Color = Color.White;
    }

    private static GameObject Box(Transform parent, string name, RectF rect)
    {
        var go = new GameObject(name, parent, rectTransform: true);
        go.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));
        return go;
    }

    private static Image Image(Transform parent, string name, RectF rect, Color colour, Sprite? sprite = null) =>
        Box(parent, name, rect).AddComponent<Image>(i =>
        {
            i.Color = colour;
            i.Sprite = sprite;
        });
}
