using System.CommandLine;

namespace Korvath.Desktop.CommandLine;

/// <summary>One command-line option and how its value lands in <see cref="DesktopOptions"/>.</summary>
internal abstract class CommandLineFlag
{
    public abstract Option Option { get; }

    /// <summary>The options with this flag's value applied, when the flag was given.</summary>
    public abstract DesktopOptions Apply(ParseResult result, DesktopOptions options);

    public static CommandLineFlag Of<T>(Option<T> option, Func<DesktopOptions, T, DesktopOptions> apply) => new Typed<T>(option, apply);

    private sealed class Typed<T>(Option<T> option, Func<DesktopOptions, T, DesktopOptions> apply) : CommandLineFlag
    {
        public override Option Option => option;

        public override DesktopOptions Apply(ParseResult result, DesktopOptions options) =>
            result.GetResult(option) is null ? options : apply(options, result.GetValue(option)!);
    }
}
