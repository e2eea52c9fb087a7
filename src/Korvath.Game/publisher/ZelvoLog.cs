using System.Globalization;
using Korvath.Platform;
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

    private static readonly EngineLocal<Level> FilterLevel = new(static () => Level.DEBUG);

    public enum Level
    {
        ERROR = 0,
        WARNING = 1,
        DEBUG = 2,
    }

    /// <summary>The filter level, which only an editing tool applies.</summary>
    public static Level CurrentLevel => FilterLevel.Value;

    public static void Initialize(Level level) => FilterLevel.Value = level;

    public static void Log(string tag, string message) => Write(LogLevel.Info, tag, message);

    public static void LogW(string tag, string message) => Write(LogLevel.Warning, tag, message);

    public static void LogE(string tag, string message) => Write(LogLevel.Error, tag, message);

    public static void DisableLogs() => SetLogsEnabled(false);

    public static void EnableLogs() => SetLogsEnabled(true);

    public static bool IsLogsEnabled() => Engine.Current?.Log.Enabled ?? false;

    private static void SetLogsEnabled(bool enabled)
    {
        if (Engine.Current is { } engine)
        {
            engine.Log.Enabled = enabled;
        }
    }

    private static void Write(LogLevel level, string tag, string message)
    {
        if (Engine.Current is not { } engine)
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
