/*
 * Declares a generation step that takes no input and returns nothing.
 */
namespace Korvath.Game.Placement;

public interface IGenerator
{
    void Generate();
}
