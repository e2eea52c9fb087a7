using System.Globalization;
using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Storage;

namespace Korvath.Desktop.Input;

/// <summary>
/// An input script read from a text file, one step a line: <c>FRAME move X Y</c>, <c>FRAME down X Y</c>,
/// <c>FRAME up X Y</c>, <c>FRAME click X Y</c> (down on that frame, up on the next) or
/// <c>FRAME key NAME</c> (one of <see cref="Key"/>, held for that frame). X and Y are window pixels
/// from the top-left corner. Blank lines and lines starting with # are skipped.
/// </summary>
internal sealed class InputScriptFile : IInputScript
{
    // A script of a long test run is tens of kilobytes.
    private const int MaxBytes = 4 * 1024 * 1024;

    private readonly List<Step> _steps;
    private int _next;
    private Vector2 _pointer;
    private bool _down;
    private Key _heldKey;

    private InputScriptFile(List<Step> steps) => _steps = steps;

    private enum StepKind
    {
        Move,
        Down,
        Up,
        Key,
    }

    /// <summary>Reads the script; <paramref name="error"/> names the bad line when it cannot.</summary>
    public static InputScriptFile? Load(string path, out string? error)
    {
        byte[]? bytes = BoundedFile.TryRead(path, MaxBytes, out string? problem);
        if (bytes is null)
        {
            error = $"--input-script: cannot read '{path}': {problem}.";
            return null;
        }
        string[] lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        var steps = new List<Step>();
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (!TryParse(line, steps))
            {
                error = $"--input-script: line {i + 1} of '{path}' is not 'FRAME move|down|up|click X Y' or 'FRAME key NAME': {line}";
                return null;
            }
        }
        // A stable sort keeps the order of steps given for the same frame.
        error = null;
        return new InputScriptFile(steps.OrderBy(s => s.Frame).ToList());
    }

    public void Drive(int frame, Engine engine, InputState input)
    {
        if (_heldKey != Key.None)
        {
            input.SetKey(_heldKey, false);
            _heldKey = Key.None;
        }
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var step = _steps[_next++];
            switch (step.Kind)
            {
                case StepKind.Key:
                    input.SetKey(step.Key, true);
                    _heldKey = step.Key;
                    break;
                case StepKind.Down:
                    _pointer = step.Position;
                    _down = true;
                    // Let this frame see the press; a later step of the same frame would hide it.
                    input.SetMouse(_pointer, true);
                    break;
                case StepKind.Up:
                    _pointer = step.Position;
                    _down = false;
                    break;
                default:
                    _pointer = step.Position;
                    break;
            }
        }
        input.SetMouse(_pointer, _down);
    }

    private static bool TryParse(string line, List<Step> steps)
    {
        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            return false;
        }
        string action = parts[1].ToLowerInvariant();
        if (action == "key")
        {
            if (parts.Length != 3 || !Enum.TryParse(parts[2], ignoreCase: true, out Key key) || key == Key.None || int.TryParse(parts[2], out _))
            {
                return false;
            }
            steps.Add(new Step(frame, StepKind.Key, default, key));
            return true;
        }
        if (parts.Length != 4 ||
            !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
            !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
        {
            return false;
        }
        var at = new Vector2(x, y);
        switch (action)
        {
            case "move":
                steps.Add(new Step(frame, StepKind.Move, at, Key.None));
                return true;
            case "down":
                steps.Add(new Step(frame, StepKind.Down, at, Key.None));
                return true;
            case "up":
                steps.Add(new Step(frame, StepKind.Up, at, Key.None));
                return true;
            case "click":
                steps.Add(new Step(frame, StepKind.Down, at, Key.None));
                steps.Add(new Step(frame + 1, StepKind.Up, at, Key.None));
                return true;
            default:
                return false;
        }
    }

    private readonly record struct Step(int Frame, StepKind Kind, Vector2 Position, Key Key);
}
