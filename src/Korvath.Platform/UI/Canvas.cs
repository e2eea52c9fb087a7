using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// The root of a widget tree. Every canvas covers the reference area of 1080 × 1920 canvas units
/// (origin lower-left, y up), placed on the screen as <see cref="CanvasScaling"/> says. Canvases are
/// drawn by <see cref="SortingOrder"/>, lowest first; inside one, parents before children and
/// siblings in order, so what is drawn later is in front and is hit first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    public static RectF ReferenceRect => new(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);

    public int SortingOrder { get; set; }

    public RectTransform RectTransform => GameObject.RectTransform ??
        throw new InvalidOperationException($"Canvas '{Name}' needs an object with a rectangle transform.");

    /// <summary>The placement on the current screen.</summary>
    public CanvasScaling Scaling => CanvasScaling.For(Engine.GetSystem<InputState>().ScreenSize);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Scaling.ScaleFactor;

    /// <summary>The reference area in screen pixels (origin lower-left).</summary>
    public RectF CanvasRect => Scaling.ScreenRect;

    public Vector2 ScreenToCanvas(Vector2 screen) => Scaling.ScreenToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => Scaling.CanvasToScreen(canvas);

    protected internal override void Awake()
    {
        // Readers of the root's own fields see the area it covers.
        var rect = RectTransform;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, ReferenceResolution);
    }

    protected internal override void OnEnable()
    {
        Engine.GetSystem<UISystem>().Register(this);
        Engine.GetSystem<EventSystem>();
    }

    protected internal override void OnDisable() => Engine.GetSystem<UISystem>().Unregister(this);
}
