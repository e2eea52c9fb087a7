/*
 * Turns six physics contact messages into delegate fields that other code can fill. Each handler
 * reads its field at the moment of contact, so a callback may be set or swapped at any time, and a
 * message whose field is null is dropped.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;

namespace Korvath.Game.UI;

/// <summary>Passes the physics contacts of its object on to whatever callbacks the scene set.</summary>
public sealed class InteractiveCallback : Behaviour, ICollisionHandler, ITriggerHandler
{
    /// <summary>
    /// A plain field, not an event: assigning with = replaces every earlier callback, += adds one.
    /// </summary>
    public Action<Collision>? onCollisionEnter;
    public Action<Collision>? onCollisionStay;
    public Action<Collision>? onCollisionExit;
    public Action<Collider>? onTriggerEnter;
    public Action<Collider>? onTriggerStay;
    public Action<Collider>? onTriggerExit;

    public void OnCollisionEnter(Collision collision) => onCollisionEnter?.Invoke(collision);

    public void OnCollisionStay(Collision collision) => onCollisionStay?.Invoke(collision);

    public void OnCollisionExit(Collision collision) => onCollisionExit?.Invoke(collision);

    public void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other);

    public void OnTriggerStay(Collider other) => onTriggerStay?.Invoke(other);

    public void OnTriggerExit(Collider other) => onTriggerExit?.Invoke(other);
}
