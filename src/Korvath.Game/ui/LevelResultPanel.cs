using System.Globalization;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>A panel shown at a level's end: it names the level just played with "Level {0}".</summary>
public abstract class LevelResultPanel : BaseStatePanel
{
    // Set in the scene.
    internal TextLabel _levelNumberText = null!;

    private LevelManager _levelManager = null!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public override void Open()
    {
        base.Open();
        WriteLevelNumber();
    }

    public override void ForceOpen()
    {
        base.ForceOpen();
        WriteLevelNumber();
    }

    /// <summary>How a level is named on the panels: "Level 3".</summary>
    internal static string LevelName(int level) => string.Format(CultureInfo.InvariantCulture, "Level {0}", level);

    private void WriteLevelNumber() => _levelNumberText.Text = LevelName(_levelManager.Level);
}
