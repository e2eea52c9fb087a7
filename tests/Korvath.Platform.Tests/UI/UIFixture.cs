using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Logging;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>
/// An engine with one scene holding a canvas, and a simulated mouse and touch screen that act only
/// through <see cref="InputState"/>, a frame at a time, as the host does.
/// </summary>
internal sealed class UIFixture
{
    public const float Frame = 1f / 60f;

    public UIFixture(Action<UIFixture> build, int screenWidth = 540, int screenHeight = 960, float dpi = 96f, bool rethrow = true)
    {
        Logs = new MemoryLogSink();
        var log = new Log();
        log.AddSink(Logs);
        Engine = new Engine(new EngineOptions
        {
            Log = log,
            BuildList = new[]
            {
                new SceneDefinition("UI", scene =>
                {
                    Scene = scene;
                    var root = scene.CreateObject("Canvas", rectTransform: true);
                    Canvas = root.AddComponent<Canvas>();
                    build(this);
                }),
            },
            RethrowCallbackErrors = rethrow,
        });
        Input = Engine.GetSystem<InputState>();
        Input.SetScreen(screenWidth, screenHeight, dpi);
        // Park the mouse off every element so the first frame hovers nothing.
        Input.SetMousePosition(new Vector2(-100f, -100f));
        Engine.Scenes.LoadScene("UI");
        Tick();
    }

    public Engine Engine { get; }

    public MemoryLogSink Logs { get; }

    public InputState Input { get; }

    public Scene Scene { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public RectTransform Root => Canvas.RectTransform;

    public UISystem UI => Engine.GetSystem<UISystem>();

    public EventSystem Events => Engine.GetSystem<EventSystem>();

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(Frame);
        }
    }

    /// <summary>An element whose lower-left corner sits at (x, y) of its parent's rectangle, in canvas units.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rect = new GameObject(name, parent, rectTransform: true).RectTransform!;
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    public static Image ImageBox(string name, Transform parent, float x, float y, float width, float height) =>
        Box(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    public static Vector2 CentreOf(Component component) => UILayout.GetScreenRect(component.GameObject.RectTransform!).Center;

    public UIDrawItem DrawItemOf(Graphic graphic)
    {
        foreach (var item in UI.DrawItems)
        {
            if (item.Graphic == graphic)
            {
                return item;
            }
        }
        throw new InvalidOperationException($"'{graphic.Name}' is not in the draw list.");
    }

    // The mouse, in screen pixels (origin lower-left); each call is one frame.

    public void MoveMouse(Vector2 screen)
    {
        Input.SetMousePosition(Input.ScreenToWindow(screen));
        Tick();
    }

    public void PressMouse(Vector2 screen)
    {
        Input.SetMouse(Input.ScreenToWindow(screen), leftDown: true);
        Tick();
    }

    public void ReleaseMouse(Vector2 screen)
    {
        Input.SetMouse(Input.ScreenToWindow(screen), leftDown: false);
        Tick();
    }

    /// <summary>Moves to the widget's centre, presses and releases there: three frames.</summary>
    public void Click(Component widget)
    {
        var centre = CentreOf(widget);
        MoveMouse(centre);
        PressMouse(centre);
        ReleaseMouse(centre);
    }

    /// <summary>Presses at one point, moves to the other in even steps (one frame each) and releases there.</summary>
    public void DragMouse(Vector2 from, Vector2 to, int steps = 4)
    {
        MoveMouse(from);
        PressMouse(from);
        for (int i = 1; i <= steps; i++)
        {
            MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
        }
        ReleaseMouse(to);
    }

    // Fingers, in screen pixels; each call is one frame.

    public void TouchDown(int finger, Vector2 screen)
    {
        Input.SetTouch(finger, Input.ScreenToWindow(screen));
        Tick();
    }

    public void TouchMove(int finger, Vector2 screen) => TouchDown(finger, screen);

    public void TouchUp(int finger)
    {
        Input.ReleaseTouch(finger);
        Tick();
    }
}
