namespace Korvath.Game.UI;

/// <summary>The panel shown while the level is paused; its resume button is bound to the state controller.</summary>
public sealed class PausePanel : BaseStatePanel
{
}
