using Korvath.Platform.Objects;

namespace Korvath.Game.Progression;

/// <summary>The panel on which the player buys upgrades between fights; reached through the UI hub.</summary>
public class UpgradesPanel : Behaviour
{
    internal PlayerUpgradesController? _upgradesController;

    /// <summary>Takes the player's controller whose values the panel shows, and refreshes.</summary>
    public void Init(PlayerUpgradesController upgradesController)
    {
        _upgradesController = upgradesController;
        UpdateData();
    }

    /// <summary>Refreshes the shown values from the controller.</summary>
    public void UpdateData()
    {
    }
}
