using Korvath.Game.Flow;

namespace Korvath.Game.UI;

/// <summary>A full-screen panel that shows in one level state; it takes input only while it shows.</summary>
public abstract class BaseStatePanel : UIPanelBehaviour
{
    // Set in the scene.
    internal LevelManager.LevelStateType _levelState;

    /// <summary>The state in which this panel shows.</summary>
    public LevelManager.LevelStateType LevelState => _levelState;

    public override void Open()
    {
        KillFade();
        SetInput(true);
        FadeTo(1f);
    }

    public override void Close()
    {
        KillFade();
        SetInput(false);
        FadeTo(0f);
    }

    public override void ForceOpen()
    {
        KillFade();
        _canvasGroup.Alpha = 1f;
        SetInput(true);
    }

    public override void ForceClose()
    {
        KillFade();
        _canvasGroup.Alpha = 0f;
        SetInput(false);
    }

    private void SetInput(bool on)
    {
        _canvasGroup.BlocksRaycasts = on;
        _canvasGroup.Interactable = on;
    }
}
