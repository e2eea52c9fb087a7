namespace Korvath.Platform.Physics;

/// <summary>
/// Implemented by a behaviour that wants to hear of solid contacts of the colliders on its object (or
/// of the body on its object). Enter comes in the first physics step of a contact, stay in every later
/// step, exit in the first step without it.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionStay(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }
}
