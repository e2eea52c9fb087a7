/*
 * Tells Deliver's helpers which handler method to call for a pair.
 */
namespace Korvath.Platform.Physics;

internal enum ContactPhase
{
    Enter = 0,
    Stay = 1,
    Exit = 2,
}
