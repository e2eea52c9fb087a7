using System.Globalization;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>The panel after a won level: it names the level just played (the number advances only at completion).</summary>
public sealed class WinPanel : BaseStatePanel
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

    private void WriteLevelNumber() =>
        _levelNumberText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", _levelManager.Level);
}
