namespace Korvath.Platform.Physics;

/// <summary>
/// Implemented by a behaviour that wants to hear when a trigger collider overlaps another collider,
/// on either side of the overlap.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
