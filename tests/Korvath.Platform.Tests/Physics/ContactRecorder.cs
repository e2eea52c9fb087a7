/*
 * Gathers physics callbacks for the contact tests, keeping enters as lists whose colliders and
 * normals can be examined after the run, and counting the rest.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;

namespace Korvath.Platform.Tests.Physics;

/// <summary>Counts the contact notifications its object receives.</summary>
internal sealed class ContactRecorder : Behaviour, ICollisionHandler, ITriggerHandler
{
    public List<Collision> Enters { get; } = new();

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public List<Collider> TriggerEnters { get; } = new();

    public int TriggerExits { get; private set; }

    public void OnCollisionEnter(Collision collision) => Enters.Add(collision);

    /// <summary>
    /// Only counts, because this is called again and again for a resting contact and a growing list
    /// would break the test that allows no allocation.
    /// </summary>
    public void OnCollisionStay(Collision collision) => Stays++;

    public void OnCollisionExit(Collision collision) => Exits++;

    public void OnTriggerEnter(Collider other) => TriggerEnters.Add(other);

    public void OnTriggerExit(Collider other) => TriggerExits++;
}
