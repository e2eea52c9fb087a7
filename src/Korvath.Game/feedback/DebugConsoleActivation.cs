using System.Collections;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.UI;

namespace Korvath.Game.Feedback;

/// <summary>
/// An invisible area that shows or hides the debug console when it is held for a few seconds of real time
/// (so also while the game is paused); on a keyboard the backquote key does the same at once.
/// </summary>
public sealed class DebugConsoleActivation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    // Set in the scene.
    internal float activationHoldTimeSeconds = 4f;
    internal DebugConsolePanel debugLogManager = null!;

    private Coroutine? activationHoldProcess;
    private Action? _toggleActive;
    private InputState? _input;

    public void ToggleActive()
    {
        var console = debugLogManager.GameObject;
        console.SetActive(!console.ActiveSelf);
    }

    /// <summary>Waits <paramref name="seconds"/> of real time, then calls <paramref name="callback"/>.</summary>
    public IEnumerator InvokeAfter(float seconds, Action callback)
    {
        yield return new WaitForSecondsRealtime(seconds);
        callback();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // One hold at a time: a second finger starts the count again.
        StopCoroutine(activationHoldProcess);
        _toggleActive ??= ToggleActive;
        activationHoldProcess = StartCoroutine(InvokeAfter(activationHoldTimeSeconds, _toggleActive));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (activationHoldProcess is not null)
        {
            StopCoroutine(activationHoldProcess);
            activationHoldProcess = null;
        }
    }

    protected override void Update()
    {
        _input ??= Engine.GetSystem<InputState>();
        if (_input.GetKeyDown(Key.Backquote))
        {
            ToggleActive();
        }
    }
}
