/*
 * Starts a program as a separate process, waits for it and returns its exit code with all it
 * wrote. Run starts korvath.dll through dotnet on top of the inherited environment, while RunAlone
 * starts a given program with a replaced one. Both end in Wait, which closes the input, collects
 * both outputs and enforces the time limit.
 */
using System.Diagnostics;

namespace Korvath.Desktop.Tests.Support;

/// <summary>The built program run as its own process, as a player's shell would run it.</summary>
public sealed record ChildProcess(int ExitCode, string Output, string Error)
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Blank lines are dropped and ends trimmed, so a test can count messages whatever the line
    /// endings.
    /// </summary>
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static ChildProcess Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "korvath.dll"));
        // ArgumentList passes each argument whole, so spaces in a path need no quoting.
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return Wait(start);
    }

    /// <summary>A program run with only <paramref name="environment"/> set, as on a machine that has nothing else.</summary>
    public static ChildProcess RunAlone(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // Environment starts as a copy of this process's variables, so it must be emptied before
        // the given ones are added.
        start.Environment.Clear();
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Wait(start);
    }

    private static ChildProcess Wait(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException(start.FileName + " did not start.");
        // A child that reads its input sees the end at once instead of waiting for typing.
        process.StandardInput.Close();
        // Both reads start before the wait; otherwise a child writing more than a pipe holds would
        // block and run into the limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // The whole tree is killed so that no grandchild outlives the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not end within {Limit}.");
        }
        return new ChildProcess(process.ExitCode, output.Result, error.Result);
    }
}
