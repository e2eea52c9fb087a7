using Korvath.Platform.Logging;

namespace Korvath.Game.Core;

/// <summary>The names the game makes up: the bots', and the leaderboard's players with their countries' flags (two-letter codes).</summary>
public sealed class NameLists
{
    public List<string> BotNames = new() { "Rival" };

    public List<string> LeaderboardNames = new() { "Rival" };

    public List<string> LeaderboardFlags = new() { "de" };

    /// <summary>Lists a draw needs at least one entry of; an empty or blank one is a warning and keeps its default.</summary>
    public NameLists Checked(Log log)
    {
        var defaults = new NameLists();
        BotNames = Usable(BotNames, defaults.BotNames, nameof(BotNames), log);
        LeaderboardNames = Usable(LeaderboardNames, defaults.LeaderboardNames, nameof(LeaderboardNames), log);
        LeaderboardFlags = Usable(LeaderboardFlags, defaults.LeaderboardFlags, nameof(LeaderboardFlags), log);
        return this;
    }

    private static List<string> Usable(List<string>? list, List<string> fallback, string field, Log log)
    {
        if (list is { Count: > 0 } && list.TrueForAll(static n => !string.IsNullOrWhiteSpace(n)))
        {
            return list;
        }
        log.Warning($"{nameof(NameLists)}: field '{field}' needs at least one name and no blank ones; it keeps its default.");
        return fallback;
    }
}
