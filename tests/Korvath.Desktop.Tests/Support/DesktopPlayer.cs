using Korvath.Desktop.Input;
using Korvath.Platform;
using Korvath.Platform.Input;

namespace Korvath.Desktop.Tests.Support;

/// <summary>
/// Plays the window through the X server as a person at the desk would (xdotool moves the real
/// pointer, clicks and taps keys), while it only watches the live game: each step waits until it is
/// ready, acts once, and must see its effect within a number of frames. The window's own input path
/// reads everything, so the steps test it, not a script's shortcut into the input state.
/// </summary>
internal sealed class DesktopPlayer : IInputScript
{
    private readonly List<Step> _steps = new();
    private int _current;
    private int _actedAt = -1;
    private string? _window;

    public bool OwnsPointer => false;

    /// <summary>The step the run stopped at and why, or null when every step saw its effect.</summary>
    public string? Failure { get; private set; }

    public bool Done => _current == _steps.Count;

    /// <summary>When <paramref name="ready"/> holds: runs xdotool with <paramref name="action"/> (its
    /// window-relative moves name the game's window as %W), then waits up to <paramref name="frames"/>
    /// frames for <paramref name="done"/>.</summary>
    public DesktopPlayer Act(string name, Func<Engine, bool> ready, Func<Engine, string> action, Func<Engine, bool> done, int frames = 40)
    {
        _steps.Add(new Step(name, ready, action, done, frames));
        return this;
    }

    public void Drive(int frame, Engine engine, InputState input)
    {
        if (Done || Failure is not null)
        {
            engine.RequestQuit();
            return;
        }
        var step = _steps[_current];
        if (_actedAt < 0)
        {
            if (step.Ready(engine))
            {
                _window ??= Xdotool.GameWindow();
                Xdotool.Run(step.Action(engine).Replace("%W", _window, StringComparison.Ordinal), wait: false);
                _actedAt = frame;
            }
            return;
        }
        if (step.Done(engine))
        {
            _current++;
            _actedAt = -1;
        }
        else if (frame - _actedAt > step.Frames)
        {
            Failure = $"'{step.Name}' had no effect within {step.Frames} frames";
        }
    }

    private sealed record Step(string Name, Func<Engine, bool> Ready, Func<Engine, string> Action, Func<Engine, bool> Done, int Frames);
}
