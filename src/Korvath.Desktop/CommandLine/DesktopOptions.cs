using Korvath.Desktop.Rendering;

namespace Korvath.Desktop.CommandLine;

/// <summary>
/// Everything the command line can set. Each property is bound to its flag by one line in
/// <see cref="DesktopCommandLine"/>; the defaults here are the ones used when the flag is absent.
/// </summary>
internal sealed record DesktopOptions
{
    /// <summary>Where the preferences and F12 screenshots go.</summary>
    public required string DataDirectory { get; init; }

    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Seconds each frame advances the game clock and the wall clock; null uses the real frame time and the system clock.</summary>
    public float? FixedStep { get; init; }

    /// <summary>A PNG of the last frame is written here when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Info lines of the log also go to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>A file of pointer events played into the real input path (used by tests).</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>Open the preloader directly instead of the publisher's intro.</summary>
    public bool SkipIntro { get; init; }

    /// <summary>The player's side is played through the mouse on the real buttons.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the window draws; auto chooses by the GL driver.</summary>
    public RenderQuality Quality { get; init; } = RenderQuality.Auto;

    /// <summary>Start with the sound off (M turns it on).</summary>
    public bool Mute { get; init; }

    /// <summary>Frames per second the window draws at most, below the game's own rate; null leaves the game's.</summary>
    public int? MaxFrameRate { get; init; }

    /// <summary>Quit after this many completed levels and print the run's summary; null runs on.</summary>
    public int? Levels { get; init; }
}
