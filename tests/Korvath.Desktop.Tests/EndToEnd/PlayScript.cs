using System.Numerics;
using Korvath.Desktop.Input;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.EndToEnd;

/// <summary>
/// A player's session as a list of steps, played one after the other into the host's real input path:
/// wait for something on screen, click a widget found in the live engine (moved onto, pressed, released
/// over three frames, once it is hittable and has stopped moving), or end the run, which makes the host
/// capture the frame it then draws. The moment each step is done is kept, by name.
/// </summary>
internal sealed class PlayScript : IInputScript
{
    private static readonly Vector2 Offscreen = new(-100f, -100f);

    private readonly List<IStep> _steps = new();
    private readonly Dictionary<string, Moment> _reached = new();
    private int _current;
    private Vector2 _pointer = Offscreen;
    private bool _down;

    /// <summary>A step's end: its frame (from 1) and the game's seconds before that frame's tick.</summary>
    public readonly record struct Moment(int Frame, float GameTime);

    public IReadOnlyDictionary<string, Moment> Reached => _reached;

    /// <summary>The step the run is at: its name, or "done".</summary>
    public string Current => _current < _steps.Count ? _steps[_current].Name : "done";

    public bool Done => _current == _steps.Count;

    /// <summary>Waits until the condition holds; <paramref name="note"/> then reads what the test checks later.</summary>
    public PlayScript Wait(string name, Func<Engine, bool> condition, Action<Engine>? note = null) =>
        Add(new WaitStep(name, condition, note));

    /// <summary>Clicks the button once it can be hit at its centre and has stayed in place for a frame.</summary>
    public PlayScript Click(string name, Func<Engine, Button?> button) => Add(new ClickStep(name, button));

    /// <summary>Waits until the widget can be hit and has kept its place and size for <paramref name="frames"/> frames (its slides and growth are over).</summary>
    public PlayScript WaitSettled(string name, Func<Engine, Button?> widget, int frames = 10, Action<Engine>? note = null) =>
        Add(new SettleStep(name, widget, frames, note));

    /// <summary>
    /// Runs its own steps, made afresh for each round, until the condition holds: it is checked before a round
    /// and while the round still waits in its first step, so a round should begin by waiting for its start.
    /// </summary>
    public PlayScript Repeat(string name, Func<Engine, bool> until, Func<int, PlayScript> round) => Add(new RepeatStep(name, until, round));

    /// <summary>Moves the pointer out of the window, as a player moves the mouse aside, so nothing shows hovered.</summary>
    public PlayScript MoveAside() => Add(new WaitStep("move aside", _ => true, null) { Pointer = Offscreen });

    /// <summary>Asks the host to quit: the frame drawn next is the run's last, and its screenshot.</summary>
    public PlayScript Quit() => Add(new WaitStep("quit", _ => true, engine => engine.RequestQuit()));

    public void Drive(int frame, Engine engine, InputState input)
    {
        while (_current < _steps.Count && _steps[_current].Drive(frame, engine, input, this))
        {
            _reached[_steps[_current].Name] = new Moment(frame, engine.Time.TimeSinceStart);
            _current++;
        }
        input.SetMouse(_pointer, _down);
    }

    private PlayScript Add(IStep step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>Interactable, shown, and the front-most thing at its centre is the button or a part of it.</summary>
    private static bool IsHittable(Engine engine, Button? button, out Vector2 centre)
    {
        centre = default;
        if (button is null || !button.IsAlive || !button.IsActiveAndEnabled || !button.IsInteractable() || button.GameObject.RectTransform is not { } rect)
        {
            return false;
        }
        centre = UILayout.GetScreenRect(rect).Center;
        return engine.GetSystem<EventSystem>().Raycast(centre)?.GetComponentInParent<Button>() == button;
    }

    private interface IStep
    {
        string Name { get; }

        /// <summary>Plays this frame's part of the step; true when the step is over (the next one may start in the same frame).</summary>
        bool Drive(int frame, Engine engine, InputState input, PlayScript script);
    }

    private sealed record WaitStep(string Name, Func<Engine, bool> Condition, Action<Engine>? Note) : IStep
    {
        /// <summary>Where the pointer goes once the condition holds; it stays put when null.</summary>
        public Vector2? Pointer { get; init; }

        public bool Drive(int frame, Engine engine, InputState input, PlayScript script)
        {
            if (!Condition(engine))
            {
                return false;
            }
            if (Pointer is { } pointer)
            {
                script._pointer = pointer;
                script._down = false;
            }
            Note?.Invoke(engine);
            return true;
        }
    }

    private sealed class ClickStep(string name, Func<Engine, Button?> find) : IStep
    {
        private Vector2? _seenAt;
        private Vector2 _at;
        private int _pressFrame;

        public string Name => name;

        public bool Drive(int frame, Engine engine, InputState input, PlayScript script)
        {
            if (_pressFrame == 0)
            {
                if (!IsHittable(engine, find(engine), out var centre))
                {
                    _seenAt = null;
                    return false;
                }
                // Panels slide and buttons grow: press only what stood still since the last frame.
                bool steady = _seenAt is { } seen && Vector2.DistanceSquared(seen, centre) < 0.25f;
                _seenAt = centre;
                if (!steady)
                {
                    return false;
                }
                _at = input.ScreenToWindow(centre);
            }
            _pressFrame++;
            script._pointer = _at;
            script._down = _pressFrame == 2;
            return _pressFrame == 3;
        }
    }

    private sealed class SettleStep(string name, Func<Engine, Button?> find, int frames, Action<Engine>? note) : IStep
    {
        private RectF _last;
        private int _still;

        public string Name => name;

        public bool Drive(int frame, Engine engine, InputState input, PlayScript script)
        {
            var button = find(engine);
            if (!IsHittable(engine, button, out _))
            {
                _still = 0;
                return false;
            }
            var rect = UILayout.GetScreenRect(button!.GameObject.RectTransform!);
            _still = rect == _last ? _still + 1 : 0;
            _last = rect;
            if (_still < frames)
            {
                return false;
            }
            note?.Invoke(engine);
            return true;
        }
    }

    private sealed class RepeatStep(string name, Func<Engine, bool> until, Func<int, PlayScript> round) : IStep
    {
        private PlayScript? _round;
        private int _rounds;

        public string Name => name;

        public bool Drive(int frame, Engine engine, InputState input, PlayScript script)
        {
            // A round that has not got past its first step (its wait for a new round's start) gives way to the end.
            if ((_round is null || _round._current == 0) && until(engine))
            {
                return true;
            }
            _round ??= round(++_rounds);
            _round._pointer = script._pointer;
            _round._down = script._down;
            _round.Drive(frame, engine, input);
            script._pointer = _round._pointer;
            script._down = _round._down;
            foreach (var (step, moment) in _round._reached)
            {
                script._reached[step] = moment;
            }
            if (_round.Done)
            {
                _round = null;
            }
            return false;
        }
    }
}
