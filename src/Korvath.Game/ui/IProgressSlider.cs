namespace Korvath.Game.UI;

/// <summary>A slider that shows a level's progress as a fraction.</summary>
public interface IProgressSlider
{
    float Fill { get; set; }
}
