/*
 * Forwards subscriptions straight to the input panel's own listener lists, so a callback runs when
 * the panel raises the event and nothing is relayed here. Construct must supply the panel before
 * anyone subscribes or the component is enabled, since both dereference it. While enabled, the
 * component also listens to the panel's start and end events to keep one flag saying whether a
 * press is in progress.
 */
using System.Numerics;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.UI;

/// <summary>
/// The touch input service: subscribers reach the input panel's events through it without holding the
/// panel, and it knows whether an input is in progress.
/// </summary>
public sealed class InputManager : Behaviour
{
    private InputPanel _inputPanel = null!;
    private bool hasInputStarted;
    private Action<Vector2>? _onInputStarted;
    private Action<Vector2>? _onInputEnded;

    public InputPanel InputPanel => _inputPanel;

    /// <summary>
    /// Listeners run in the order added, so a start or end callback registered before this
    /// component was enabled still reads the previous value.
    /// </summary>
    public bool HasInputStarted => hasInputStarted;

    /// <summary>
    /// Carries screen pixels, unlike the start, end and move events, which carry inches. The panel
    /// raises it after the end event, so HasInputStarted is already false here.
    /// </summary>
    public event Action<Vector2> OnTap
    {
        add => _inputPanel.OnTap.AddListener(value);
        remove => Unsubscribe(_inputPanel.OnTap, value);
    }

    public event Action<Vector2> OnInputStart
    {
        add => _inputPanel.OnInputStart.AddListener(value);
        remove => Unsubscribe(_inputPanel.OnInputStart, value);
    }

    public event Action<Vector2> OnInputEnd
    {
        add => _inputPanel.OnInputEnd.AddListener(value);
        remove => Unsubscribe(_inputPanel.OnInputEnd, value);
    }

    public event Action<Vector2> OnInputMove
    {
        add => _inputPanel.OnInputMove.AddListener(value);
        remove => Unsubscribe(_inputPanel.OnInputMove, value);
    }

    public event Action<Vector2> OnInputMovePosition
    {
        add => _inputPanel.OnInputMovePosition.AddListener(value);
        remove => Unsubscribe(_inputPanel.OnInputMovePosition, value);
    }

    public event Action<Vector2> OnSwipeCompleteWithPointerUp
    {
        add => _inputPanel.OnSwipeCompleteWithPointerUp.AddListener(value);
        remove => Unsubscribe(_inputPanel.OnSwipeCompleteWithPointerUp, value);
    }

    public event Action<Vector2, SwipeDirection> OnSwipe
    {
        add => _inputPanel.OnSwipe.AddListener(value);
        remove
        {
            // Repeats the check in Unsubscribe, which takes an InputEvent and an Action<Vector2>
            // and so cannot serve this two-argument event.
            if (_inputPanel.IsAlive)
            {
                _inputPanel.OnSwipe.RemoveListener(value);
            }
        }
    }

    [Inject]
    public void Construct(InputPanel inputPanel) => _inputPanel = inputPanel;

    protected override void OnEnable()
    {
        // Created once and kept, so OnDisable removes the same delegates that were added, and
        // enabling again reuses them.
        _onInputStarted ??= _ => hasInputStarted = true;
        _onInputEnded ??= _ => hasInputStarted = false;
        _inputPanel.OnInputStart.AddListener(_onInputStarted);
        _inputPanel.OnInputEnd.AddListener(_onInputEnded);
    }

    protected override void OnDisable()
    {
        if (_inputPanel.IsAlive)
        {
            _inputPanel.OnInputStart.RemoveListener(_onInputStarted!);
            _inputPanel.OnInputEnd.RemoveListener(_onInputEnded!);
        }
    }

    /// <summary>A panel that is gone has no listeners left to remove.</summary>
    private void Unsubscribe(InputEvent inputEvent, Action<Vector2> callback)
    {
        if (_inputPanel.IsAlive)
        {
            // Drops one registration per call, so a callback added twice still runs once after a
            // single removal.
            inputEvent.RemoveListener(callback);
        }
    }
}
