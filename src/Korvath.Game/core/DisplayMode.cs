namespace Korvath.Game.Core;

/// <summary>How a generative value is made.</summary>
public enum DisplayMode
{
    Constant = 0,
    RandomBetweenTwoConstants = 1,
}
