using System.CommandLine;

namespace Korvath.Desktop.CommandLine;

/// <summary>What the command line asked for: a run with options, a help or version text, or an error.</summary>
internal sealed class CommandLineOutcome
{
    private CommandLineOutcome(DesktopOptions? options, string? error, ParseResult? informational)
    {
        Options = options;
        Error = error;
        InformationalResult = informational;
    }

    /// <summary>The options of a run; null for help, version or an error.</summary>
    public DesktopOptions? Options { get; }

    /// <summary>One line naming the bad flag or value.</summary>
    public string? Error { get; }

    /// <summary>A parse whose action prints help or the version.</summary>
    public ParseResult? InformationalResult { get; }

    public static CommandLineOutcome Run(DesktopOptions options) => new(options, null, null);

    public static CommandLineOutcome Failed(string error) => new(null, error, null);

    public static CommandLineOutcome Informational(ParseResult result) => new(null, null, result);
}
