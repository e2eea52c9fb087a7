using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// The root of a widget tree. Every canvas covers the whole window (origin lower-left, y up), at least
/// 1080 canvas units wide and <see cref="MinimumHeight"/> tall, as <see cref="CanvasScaling"/> says. Canvases are
/// drawn by <see cref="SortingOrder"/>, lowest first; inside one, parents before children and
/// siblings in order, so what is drawn later is in front and is hit first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>
    /// The shortest the canvas gets, in canvas units: a wide window's top bar and bottom panels still
    /// leave the fighters their middle band, while the interface grows with the window's height.
    /// </summary>
    public const float MinimumHeight = 1700f;

    public static RectF ReferenceRect => new(0f, 0f, ReferenceResolution.X, ReferenceResolution.Y);

    public int SortingOrder { get; set; }

    public RectTransform RectTransform => GameObject.RectTransform ??
        throw new InvalidOperationException($"Canvas '{Name}' needs an object with a rectangle transform.");

    /// <summary>The placement on the current screen.</summary>
    public CanvasScaling Scaling => CanvasScaling.For(Engine.GetSystem<InputState>().ScreenSize);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Scaling.ScaleFactor;

    /// <summary>The area the canvas covers in screen pixels (origin lower-left): the whole window.</summary>
    public RectF CanvasRect => Scaling.ScreenRect;

    public Vector2 ScreenToCanvas(Vector2 screen) => Scaling.ScreenToCanvas(screen);

    public Vector2 CanvasToScreen(Vector2 canvas) => Scaling.CanvasToScreen(canvas);

    protected internal override void OnEnable()
    {
        Engine.GetSystem<UISystem>().Register(this);
        Engine.GetSystem<EventSystem>();
    }

    protected internal override void OnDisable() => Engine.GetSystem<UISystem>().Unregister(this);
}
