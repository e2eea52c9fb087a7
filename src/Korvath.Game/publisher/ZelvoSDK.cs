using System.Globalization;
using Korvath.Game.Core;
using Korvath.Platform.Services;

namespace Korvath.Game.Publisher;

/// <summary>
/// The publisher's SDK as the game sees it: one fire-and-forget operation, the level event, which becomes
/// a progression event of the analytics service the SDK started. Before that service starts (or when the
/// settings leave it off) events go nowhere.
/// </summary>
public static class ZelvoSDK
{
    private static LocalSocialService? s_social;

    static ZelvoSDK() => GameStatics.RegisterReset(static () =>
    {
        Analytics = null;
        s_social = null;
    });

    /// <summary>The analytics service behind the SDK, once the SDK has started it.</summary>
    public static IAnalyticsService? Analytics { get; internal set; }

    /// <summary>The social service of this program.</summary>
    public static ISocialService Social => s_social ??= new LocalSocialService(GameStatics.RunningEngine.Log);

    public static void TrackLevelEvents(LevelEventKind kind, int level)
    {
        ProgressionStatus status;
        switch (kind)
        {
            case LevelEventKind.Start:
                status = ProgressionStatus.Started;
                break;
            case LevelEventKind.Fail:
                status = ProgressionStatus.Failed;
                break;
            case LevelEventKind.Complete:
                status = ProgressionStatus.Completed;
                break;
            default:
                return;
        }
        Analytics?.RecordProgression(status, string.Format(CultureInfo.InvariantCulture, "level{0:D4}", level));
    }
}
