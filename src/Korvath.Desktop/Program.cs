using Korvath.Desktop.Balance;
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Input;

namespace Korvath.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        Run(args, Console.Out, Console.Error, Environment.GetEnvironmentVariable, GameSetup.Korvath());

    /// <summary>
    /// The whole program, or `korvath balance`. Exit codes: 0 a finished run (or help), 1 no display or no data directory,
    /// 2 a bad flag or value, named in one line on <paramref name="error"/>.
    /// </summary>
    /// <param name="script">Synthetic input that tests play into the real input path.</param>
    internal static int Run(string[] args, TextWriter output, TextWriter error, Func<string, string?> environment, GameSetup game, IInputScript? script = null)
    {
        // The terminal may close under a running game (SIGHUP); its lines are lost, the save is not.
        output = new TerminalWriter(output);
        error = new TerminalWriter(error);
        var outcome = DesktopCommandLine.Parse(args, DataDirectories.Default(environment));
        if (outcome.Error is not null)
        {
            error.WriteLine("korvath: " + outcome.Error);
            return 2;
        }
        if (outcome.InformationalResult is { } informational)
        {
            return informational.Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = error });
        }
        if (outcome.Balance is { } balance)
        {
            return BalanceLab.Run(balance, output, error);
        }
        return DesktopHost.Run(outcome.Options!, game, output, error, environment, script);
    }
}
