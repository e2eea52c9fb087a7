using System.CommandLine;
using Korvath.Desktop.Balance;

namespace Korvath.Desktop.CommandLine;

/// <summary>What the command line asked for: a run with options, a balance run, a help or version text, or an error.</summary>
internal sealed class CommandLineOutcome
{
    private CommandLineOutcome(DesktopOptions? options, string? error, ParseResult? informational, BalanceOptions? balance = null)
    {
        Balance = balance;
        Options = options;
        Error = error;
        InformationalResult = informational;
    }

    /// <summary>The options of a run; null for help, version or an error.</summary>
    public DesktopOptions? Options { get; }

    /// <summary>The options of `korvath balance`; null for everything else.</summary>
    public BalanceOptions? Balance { get; }

    /// <summary>One line naming the bad flag or value.</summary>
    public string? Error { get; }

    /// <summary>A parse whose action prints help or the version.</summary>
    public ParseResult? InformationalResult { get; }

    public static CommandLineOutcome Run(DesktopOptions options) => new(options, null, null);

    public static CommandLineOutcome RunBalance(BalanceOptions options) => new(null, null, null, options);

    public static CommandLineOutcome Failed(string error) => new(null, error, null);

    public static CommandLineOutcome Informational(ParseResult result) => new(null, null, result);
}
