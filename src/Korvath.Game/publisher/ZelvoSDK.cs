using System.Globalization;
using Korvath.Platform;
using Korvath.Platform.Services;

namespace Korvath.Game.Publisher;

/// <summary>
/// The publisher's SDK as the game sees it: one fire-and-forget operation, the level event, which becomes
/// a progression event of the analytics service the SDK started. Before that service starts (or when the
/// settings leave it off) events go nowhere.
/// </summary>
public static class ZelvoSDK
{
    private static readonly EngineLocal<IAnalyticsService?> s_analytics = new();
    private static readonly EngineLocal<LocalSocialService?> s_social = new();

    /// <summary>The analytics service behind the SDK, once the SDK has started it in the game at work.</summary>
    public static IAnalyticsService? Analytics
    {
        get => Engine.Current is { } engine ? s_analytics[engine] : null;
        internal set => s_analytics.Value = value;
    }

    /// <summary>The social service of the game at work.</summary>
    public static ISocialService Social
    {
        get
        {
            var engine = Engine.Running;
            return s_social[engine] ??= new LocalSocialService(engine.Log);
        }
    }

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
