namespace Korvath.Desktop.Balance;

/// <summary>
/// One completed level of a career: the fight's outcome, and the player's and bot's standing as they fought
/// (levels and points as the fight started, health as it ended).
/// </summary>
internal sealed record LevelRow(
    int Career,
    int Level,
    string Scene,
    bool Won,
    int Exchanges,
    float PlayerHealthLeft,
    int PlayerLevel,
    int PlayerDamage,
    int PlayerHealth,
    int PlayerCritical,
    int BotDamage,
    int BotHealth,
    int BotCritical,
    int PointsUnspent,
    float GameSeconds);
