/*
 * Keeps the bot's three upgrade levels in the store under keys of their own, with no copy in
 * fields. A win and a loss both lead to CorrectWithPlayer, which finds and caches the player's
 * controller, then overwrites the levels through the property setters. The Update methods add one
 * level without spending points, and the next copy replaces what they added.
 */
using Korvath.Game.Duel;
using Korvath.Platform.Objects;
using Korvath.Platform.Storage;

namespace Korvath.Game.Progression;

/// <summary>
/// The bot's upgrade levels. At every level end they take over the player's levels as they stand, so
/// upgrades bought between fights reach the bot one fight later.
/// </summary>
public sealed class BotUpgradesController : BaseUpgradeController
{
    /// <summary>
    /// Default, lowest and highest value: with nothing stored the bot starts at level 1.
    /// </summary>
    private static readonly IntPreference DamageLevelKey = new("BotDamageLevel", 1, 1, MaxCount);
    private static readonly IntPreference HealthLevelKey = new("BotHealthLevel", 1, 1, MaxCount);
    private static readonly IntPreference CriticalLevelKey = new("BotCriticalLevel", 1, 1, MaxCriticalLevel);

    private PlayerUpgradesController? _playerUpgradeController;

    public override int DamageLevel
    {
        get => Store.Get(DamageLevelKey);
        protected set => SaveInt(DamageLevelKey.Key, value);
    }

    public override int HealthLevel
    {
        get => Store.Get(HealthLevelKey);
        protected set => SaveInt(HealthLevelKey.Key, value);
    }

    public override int CriticalLevel
    {
        get => Store.Get(CriticalLevelKey);
        protected set => SaveInt(CriticalLevelKey.Key, value);
    }

    protected override FighterTuning SideOf(GameTuning tuning) => tuning.Bot;

    public void FindPlayerController() => _playerUpgradeController = Engine.FindObjectOfType<PlayerUpgradesController>();

    /// <summary>Copies the player's damage, health and critical levels, in this order.</summary>
    public void CorrectWithPlayer()
    {
        // The reference is kept between fights, so it is looked up again only once the held
        // controller is gone.
        if (Component.IsGone(_playerUpgradeController))
        {
            FindPlayerController();
        }
        if (_playerUpgradeController is null)
        {
            Log.Warning("The bot keeps its upgrade levels: no PlayerUpgradesController is loaded.");
            return;
        }
        // A plain overwrite that can also lower a level: a bot at damage 6 facing a player at
        // damage 4 drops to 4.
        DamageLevel = _playerUpgradeController.DamageLevel;
        HealthLevel = _playerUpgradeController.HealthLevel;
        CriticalLevel = _playerUpgradeController.CriticalLevel;
    }

    public override void UpdateDamageLevel() => DamageLevel += 1;

    public override void UpdateHealthLevel() => HealthLevel += 1;

    public override void UpdateCriticalLevel() => CriticalLevel += 1;

    protected override void OnLevelWin() => CorrectWithPlayer();

    protected override void OnLevelLose() => CorrectWithPlayer();
}
