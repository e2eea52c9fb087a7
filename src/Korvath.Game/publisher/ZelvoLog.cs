using System.Globalization;
using Korvath.Game.Core;
using Korvath.Platform.Logging;

namespace Korvath.Game.Publisher;

/// <summary>
/// The publisher SDK's log: "{date and time} - Zelvo SDK/{tag}: {message}" on the game's log. On the device every
/// line is written whatever the level. A credential of the settings asset never reaches the log: it is masked.
/// </summary>
public static class ZelvoLog
{
    public const string TAG = "Zelvo SDK";

    private const string Mask = "***";

    static ZelvoLog() => GameStatics.RegisterReset(static () => CurrentLevel = Level.DEBUG);

    public enum Level
    {
        ERROR = 0,
        WARNING = 1,
        DEBUG = 2,
    }

    /// <summary>The filter level, which only an editing tool applies.</summary>
    public static Level CurrentLevel { get; private set; } = Level.DEBUG;

    public static void Initialize(Level level) => CurrentLevel = level;

    public static void Log(string tag, string message) => Write(LogLevel.Info, tag, message);

    public static void LogW(string tag, string message) => Write(LogLevel.Warning, tag, message);

    public static void LogE(string tag, string message) => Write(LogLevel.Error, tag, message);

    public static void DisableLogs() => SetLogsEnabled(false);

    public static void EnableLogs() => SetLogsEnabled(true);

    public static bool IsLogsEnabled() => GameStatics.Engine?.Log.Enabled ?? false;

    private static void SetLogsEnabled(bool enabled)
    {
        if (GameStatics.Engine is { } engine)
        {
            engine.Log.Enabled = enabled;
        }
    }

    private static void Write(LogLevel level, string tag, string message)
    {
        if (GameStatics.Engine is not { } engine)
        {
            return;
        }
        string now = engine.Time.Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        string line = string.Format(CultureInfo.InvariantCulture, "{0} - {1}/{2}: {3}", now, TAG, tag, message);
        foreach (var secret in ZelvoSDKSettings.Load().Secrets())
        {
            line = line.Replace(secret, Mask, StringComparison.Ordinal);
        }
        engine.Log.Write(level, line);
    }
}
