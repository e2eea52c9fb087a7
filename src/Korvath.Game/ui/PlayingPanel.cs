/*
 * Forwards each open and close, forced or not, to the score panel before the base panel does its
 * own; the progress and pop-up panels are only handed out.
 */
namespace Korvath.Game.UI;

/// <summary>The panel during the fight; its score panel shows and hides with it.</summary>
public sealed class PlayingPanel : BaseStatePanel
{
    // Set in the scene.
    internal UIPanelBehaviour _scorePanel = null!;
    internal LevelProgressPanel _levelProgressPanel = null!;
    internal PopUpPanel _popUpPanel = null!;

    public UIPanelBehaviour ScorePanel => _scorePanel;

    public LevelProgressPanel LevelProgressPanel => _levelProgressPanel;

    public PopUpPanel PopUpPanel => _popUpPanel;

    public override void Open()
    {
        _scorePanel.Open();
        base.Open();
    }

    public override void Close()
    {
        _scorePanel.Close();
        base.Close();
    }

    /// <summary>
    /// Uses the score panel's own ForceOpen, not Open, so both panels make the same kind of
    /// transition.
    /// </summary>
    public override void ForceOpen()
    {
        _scorePanel.ForceOpen();
        base.ForceOpen();
    }

    public override void ForceClose()
    {
        _scorePanel.ForceClose();
        base.ForceClose();
    }
}
