namespace Korvath.Game.Feedback;

/// <summary>Where a pop-up's position is given: a point of the 3D world, or an anchored position on the canvas.</summary>
public enum PopUpSpace
{
    World = 0,
    Screen = 1,
}
