/*
 * Lets a caller poll whether a wait is over and restart it.
 */
namespace Korvath.Game.Feedback;

public interface ICooldown
{
    bool _Finished { get; }

    void Reset();
}
