/*
 * Calls the program's entry method directly, giving it string writers and an environment lookup,
 * and returns the exit code with the text it wrote.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Input;

namespace Korvath.Desktop.Tests.Support;

/// <summary>The program run in this process with captured output and a made-up environment.</summary>
public sealed record InProcessRun(int ExitCode, string Output, string Error)
{
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    internal static InProcessRun Start(string[] args, GameSetup? game = null, IReadOnlyDictionary<string, string>? environment = null, IInputScript? script = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // A given dictionary replaces the real environment entirely: a name it lacks reads as
        // null, even if the machine has it set.
        Func<string, string?> lookup = environment is null
            ? Environment.GetEnvironmentVariable
            : name => environment.TryGetValue(name, out var v) ? v : null;
        int code = Program.Run(args, output, error, lookup, game ?? GameSetup.Korvath(), script);
        return new InProcessRun(code, output.ToString(), error.ToString());
    }
}
