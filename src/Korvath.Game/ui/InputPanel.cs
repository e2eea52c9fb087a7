using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// A touch surface: a press on its area starts an input that it follows every frame until the release,
/// turning it into starts, moves, ends, taps and at most one swipe per press. Positions are in screen
/// pixels (origin lower-left) or, where said, in inches (pixels over the screen's dots per inch).
/// </summary>
public sealed class InputPanel : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    // Set in the scene.
    public bool riseOnInputMoveEvent = true;
    public bool riseOnInputMovePositionEvent = true;
    public bool riseCheckForSwipesEvent = true;
    public float swipeDistance = 0.1f;

    /// <summary>Release without a swipe; screen pixels.</summary>
    public readonly InputEvent OnTap = new();

    /// <summary>Press; inches.</summary>
    public readonly InputEvent OnInputStart = new();

    /// <summary>Release; inches.</summary>
    public readonly InputEvent OnInputEnd = new();

    /// <summary>Movement since the last frame; inches.</summary>
    public readonly InputEvent OnInputMove = new();

    /// <summary>Current position while pressed; inches.</summary>
    public readonly InputEvent OnInputMovePosition = new();

    /// <summary>A swipe was detected; screen pixels and direction.</summary>
    public readonly InputSwipeEvent OnSwipe = new();

    /// <summary>Release that ends a swipe still longer than the swipe distance; screen pixels.</summary>
    public readonly InputEvent OnSwipeCompleteWithPointerUp = new();

    private Vector2 startingInputPosition;
    private Vector2 previousInputPosition;
    private bool isInputActive;
    private readonly int previousFingerId = -1;
    private bool isSwipeDetected;
    private InputState? _input;

    public bool IsInputActive => isInputActive;

    private InputState Input => _input ??= Engine.GetSystem<InputState>();

    public Vector2 GetCurrentInputScreenPosition()
    {
        var input = Input;
        if (input.TouchCount == 0)
        {
            return input.MousePosition;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == previousFingerId)
            {
                return touch.Position;
            }
        }
        return input.GetTouch(0).Position;
    }

    public Vector2 GetCurrentInputDpiPosition() => GetCurrentInputScreenPosition() / Input.Dpi;

    public void OnPointerDown(PointerEventData eventData)
    {
        var position = GetCurrentInputDpiPosition();
        OnInputStart.Invoke(position);
        previousInputPosition = position;
        startingInputPosition = position;
        isInputActive = true;
        isSwipeDetected = false;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isInputActive = false;
        OnInputEnd.Invoke(GetCurrentInputDpiPosition());
        if (!isSwipeDetected)
        {
            OnTap.Invoke(GetCurrentInputScreenPosition());
            return;
        }
        if ((previousInputPosition - startingInputPosition).Length() > swipeDistance)
        {
            OnSwipeCompleteWithPointerUp.Invoke(GetCurrentInputScreenPosition());
        }
    }

    /// <summary>Raises one swipe per press once the travel from the press is longer than <see cref="swipeDistance"/>.</summary>
    public void CheckForSwipes()
    {
        if (isSwipeDetected)
        {
            return;
        }
        var d = previousInputPosition - startingInputPosition;
        if (d.Length() <= swipeDistance)
        {
            return;
        }
        isSwipeDetected = true;
        SwipeDirection direction;
        if (MathF.Abs(d.X) >= MathF.Abs(d.Y))
        {
            direction = d.X >= swipeDistance ? SwipeDirection.Right : d.X < -swipeDistance ? SwipeDirection.Left : SwipeDirection.Undefined;
        }
        else
        {
            direction = d.Y >= swipeDistance ? SwipeDirection.Up : d.Y < -swipeDistance ? SwipeDirection.Down : SwipeDirection.Undefined;
        }
        OnSwipe.Invoke(GetCurrentInputScreenPosition(), direction);
    }

    protected override void Update()
    {
        if (!isInputActive)
        {
            return;
        }
        var position = GetCurrentInputDpiPosition();
        var delta = position - previousInputPosition;
        previousInputPosition = position;
        if (riseOnInputMoveEvent)
        {
            OnInputMove.Invoke(delta);
        }
        if (riseOnInputMovePositionEvent)
        {
            OnInputMovePosition.Invoke(position);
        }
        if (riseCheckForSwipesEvent)
        {
            CheckForSwipes();
        }
    }

    protected override void OnDisable() => isInputActive = false;
}
