/*
 * Defines the program's flags and turns the arguments into one CommandLineOutcome: help or
 * version, an error, a balance run or a game run. Parse builds a root command from Flags and the
 * balance subcommand, then sorts the result in that order, and only for a game run folds the flags
 * into DesktopOptions. The option factories and value parsers below are shared with
 * BalanceCommandLine. A parser that returns false becomes an error on the parse result, which
 * Parse reports as one line before any value is read.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Korvath.Desktop.Rendering;

namespace Korvath.Desktop.CommandLine;

/// <summary>
/// The program's flags. To add one: a property in <see cref="DesktopOptions"/> and one line in
/// <see cref="Flags"/>.
/// </summary>
internal static class DesktopCommandLine
{
    // Far below any frame a player sees; smaller steps would run a level for hours of frames.
    private const float MinStep = 0.0001f;

    /// <summary>
    /// The option objects are created once and serve each call of Parse; the values given live in
    /// the ParseResult. Lookup goes by option object, so --levels here and the balance flag of the
    /// same name stay apart.
    /// </summary>
    private static readonly CommandLineFlag[] Flags =
    [
        CommandLineFlag.Of(Parsed<string>("--data-dir", "DIR", "Where preferences and screenshots are kept (default: the per-user data directory)", TryParseDirectory, "a directory path (not empty, not a file)"), static (o, v) => o with { DataDirectory = v }),
        CommandLineFlag.Of(Parsed<WindowSize>("--window", "WxH", "Window size in pixels (default: 540x960)", WindowSize.TryParse, "a size such as 540x960"), static (o, v) => o with { Window = v }),
        CommandLineFlag.Of(Switch("--fullscreen", "Start in fullscreen (F11 toggles it)"), static (o, v) => o with { Fullscreen = v }),
        CommandLineFlag.Of(Parsed<int>("--frames", "N", "Quit after N frames", TryParsePositiveInt, "a whole number of at least 1"), static (o, v) => o with { Frames = v }),
        CommandLineFlag.Of(Parsed<float>("--fixed-step", "SECONDS", "Advance the game clock, and the wall clock from the whole second it starts in, by exactly this much each frame, for repeatable runs", TryParseStep, "a number of seconds from 0.0001 to 1"), static (o, v) => o with { FixedStep = v }),
        CommandLineFlag.Of(Parsed<string>("--screenshot", "PATH", "Write a PNG of the last frame here when the run ends", TryParsePngPath, "a file name ending in .png in an existing directory"), static (o, v) => o with { ScreenshotPath = v }),
        CommandLineFlag.Of(Switch("--headless", "Run the game loop without a window; needs no display"), static (o, v) => o with { Headless = v }),
        CommandLineFlag.Of(Switch("--verbose", "Also write the log's info lines to standard error"), static (o, v) => o with { Verbose = v }),
        CommandLineFlag.Of(Hidden(Text("--input-script", "FILE", "Play the pointer events of FILE into the input")), static (o, v) => o with { InputScriptPath = v }),
        CommandLineFlag.Of(Switch("--skip-intro", "Open the game without the publisher's intro"), static (o, v) => o with { SkipIntro = v }),
        CommandLineFlag.Of(Switch("--autoplay", "Play the player's side with the mouse on the real buttons"), static (o, v) => o with { Autoplay = v }),
        CommandLineFlag.Of(Parsed<RenderQuality>("--quality", "low|high|auto", "How the frame is drawn: low for software GL, high for a graphics card, auto picks by the GL driver (default: auto)", TryParseQuality, "low, high or auto"), static (o, v) => o with { Quality = v }),
        CommandLineFlag.Of(Switch("--mute", "Start with the sound off (M toggles it)"), static (o, v) => o with { Mute = v }),
        CommandLineFlag.Of(Parsed<int>("--max-fps", "N", "Draw at most N frames per second, as a slow machine would", TryParsePositiveInt, "a whole number of at least 1"), static (o, v) => o with { MaxFrameRate = v }),
        CommandLineFlag.Of(Parsed<int>("--levels", "N", "Quit after N completed levels and print a summary line", TryParsePositiveInt, "a whole number of at least 1"), static (o, v) => o with { Levels = v }),
    ];

    /// <summary>Parses the arguments; <paramref name="defaultDataDirectory"/> is used when --data-dir is absent.</summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        var root = new RootCommand("Korvath: a turn-based duel. Plays in a window; --headless runs without one.");
        foreach (var flag in Flags)
        {
            root.Add(flag.Option);
        }
        root.Add(BalanceCommandLine.Command);
        // Playing is the root's own work (the program does it after parsing), so a subcommand is not required.
        root.SetAction(static _ => 0);
        var result = root.Parse(args);
        // A plain run carries the root's own action, balance has none of its own, and bad input
        // gives a ParseErrorAction; what remains is help or version. This comes before the error
        // check, so a request for help wins over errors in the same parse.
        if (result.Action is not null and not ParseErrorAction && result.Action != root.Action)
        {
            return CommandLineOutcome.Informational(result);
        }
        if (result.Errors.Count > 0)
        {
            return CommandLineOutcome.Failed(FirstError(result));
        }
        // Balance has its own flags and reader, so the fold over Flags below serves only a run of
        // the game.
        if (result.CommandResult.Command == BalanceCommandLine.Command)
        {
            return BalanceCommandLine.Read(result);
        }
        var options = new DesktopOptions { DataDirectory = defaultDataDirectory };
        // The record is immutable: each flag returns a changed copy, or the same options when it
        // was not given, so the defaults survive for absent flags.
        foreach (var flag in Flags)
        {
            options = flag.Apply(result, options);
        }
        // Checked after the fold because it depends on two flags, which may come in either order.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return CommandLineOutcome.Failed("--screenshot needs a window: it cannot be used with --headless.");
        }
        return CommandLineOutcome.Run(options);
    }

    /// <summary>
    /// An error about a flag's value before one about a stray word: a flag missing its value swallows
    /// the next flag, and the leftover word is only a consequence.
    /// </summary>
    private static string FirstError(ParseResult result)
    {
        foreach (var error in result.Errors)
        {
            if (error.SymbolResult is OptionResult or ArgumentResult)
            {
                return error.Message;
            }
        }
        // Parse calls this only when there is at least one error, so index 0 exists.
        return result.Errors[0].Message;
    }

    /// <summary>
    /// A parser's out value counts only when it returns true; Parsed drops it otherwise.
    /// </summary>
    internal delegate bool TryParse<T>(string text, out T value);

    /// <summary>
    /// Accepts its one value unchecked; use Parsed where a bad value should stop the run at the
    /// command line.
    /// </summary>
    internal static Option<string> Text(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName, Arity = ArgumentArity.ExactlyOne };

    /// <summary>
    /// Zero arity means the flag's presence alone turns it on and it takes no following word: in
    /// "--mute false" the "false" is a stray word.
    /// </summary>
    private static Option<bool> Switch(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Keeps the option out of the help text while it still parses, and returns the same object so
    /// the call can wrap a factory inside Flags.
    /// </summary>
    private static Option<T> Hidden<T>(Option<T> option)
    {
        option.Hidden = true;
        return option;
    }

    /// <summary>
    /// The parser decides validity and the expected text only words the error, so the two must be
    /// kept in step. For example, "--frames 0" gives "Invalid value '0' for --frames: expected a
    /// whole number of at least 1."
    /// </summary>
    internal static Option<T> Parsed<T>(string name, string helpName, string description, TryParse<T> parse, string expected) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = argument =>
            {
                string text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
                if (parse(text, out var value))
                {
                    return value;
                }
                argument.AddError($"Invalid value '{OneLine(text)}' for {name}: expected {expected}.");
                // Only a placeholder: the error just added makes Parse fail before the value is
                // read.
                return default!;
            },
        };

    /// <summary>The value as it can be shown on the error's one line: control characters escaped.</summary>
    private static string OneLine(string text)
    {
        var shown = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                shown.Append(c);
            }
        }
        return shown.ToString();
    }

    /// <summary>
    /// "0" and "-3" parse as numbers but fail the lower bound; "+5" is accepted.
    /// </summary>
    internal static bool TryParsePositiveInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= 1;

    /// <summary>
    /// Both bounds are included. Exponents such as "1e-3" are accepted, and NaN fails because its
    /// comparisons are false. The decimal sign is a point whatever the system's language, so "0,5"
    /// is refused.
    /// </summary>
    private static bool TryParseStep(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= MinStep && value <= 1f;

    /// <summary>
    /// Names match in lower case only; the Auto paired with false is not used.
    /// </summary>
    private static bool TryParseQuality(string text, out RenderQuality value)
    {
        (bool known, value) = text switch
        {
            "low" => (true, RenderQuality.Low),
            "high" => (true, RenderQuality.High),
            "auto" => (true, RenderQuality.Auto),
            _ => (false, RenderQuality.Auto),
        };
        return known;
    }

    /// <summary>The directory must exist now, so a bad path stops the run before it starts rather than after it played.</summary>
    private static bool TryParsePngPath(string text, out string value)
    {
        // The path is passed on as typed; the full form serves only the checks.
        value = text;
        // A file name of four characters or fewer is the bare extension, so ".png" is refused and
        // "a.png" passes. The extension may be in either case.
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(text).Length <= 4 || !TryFullPath(text, out string full))
        {
            return false;
        }
        // A directory that happens to be named like a PNG is refused, while an existing file is
        // accepted.
        return Directory.Exists(Path.GetDirectoryName(full)) && !Directory.Exists(full);
    }

    /// <summary>
    /// The directory need not exist yet, since DesktopHost.Run creates it. With only /home/a
    /// present, /home/a/new/sub passes when the walk reaches /home/a; if /home/a/notes.txt is a
    /// file, /home/a/notes.txt/sub fails.
    /// </summary>
    private static bool TryParseDirectory(string text, out string value)
    {
        value = text;
        if (string.IsNullOrWhiteSpace(text) || !TryFullPath(text, out string full))
        {
            return false;
        }
        // The directory, or the nearest part of its path that exists, must not be a file.
        for (string? part = full; part is not null; part = Path.GetDirectoryName(part))
        {
            if (File.Exists(part))
            {
                return false;
            }
            if (Directory.Exists(part))
            {
                return true;
            }
        }
        // Nothing on the path exists, not even its root; creating the directory later reports the
        // failure.
        return true;
    }

    /// <summary>
    /// Turns the exceptions of Path.GetFullPath for malformed paths into false, so the user gets
    /// the usual invalid value message; full is then empty.
    /// </summary>
    private static bool TryFullPath(string text, out string full)
    {
        full = "";
        if (text.Contains('\0', StringComparison.Ordinal))
        {
            return false;
        }
        try
        {
            full = Path.GetFullPath(text);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
