namespace Korvath.Game.UI;

/// <summary>Something on screen that is shown and hidden, with a fade or at once.</summary>
public interface IPanel
{
    void Open();

    void Close();

    void ForceOpen();

    void ForceClose();
}
