/*
 * Names four swipe directions; zero, the enum's default, means none.
 */
namespace Korvath.Game.UI;

public enum SwipeDirection
{
    Undefined = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
