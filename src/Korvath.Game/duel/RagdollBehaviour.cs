using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;

namespace Korvath.Game.Duel;

/// <summary>
/// The physical body parts of a fighter model. They stay inert while the animation plays; activating
/// them hands the parts to physics. Nothing in the duel activates them; animation events and scene
/// bindings may.
/// </summary>
public sealed class RagdollBehaviour : Behaviour
{
    // Set in the scene. The colliders run parallel to the bodies: same length, same order.
    internal bool _deactivateRagdollOnEnable;
    internal Rigidbody[] _rigidbodies = Array.Empty<Rigidbody>();
    internal Collider[] _colliders = Array.Empty<Collider>();
    internal Transform _ragdollParentBone = null!;

    protected override void OnEnable()
    {
        if (!_deactivateRagdollOnEnable)
        {
            return;
        }
        for (int i = 0; i < _rigidbodies.Length; i++)
        {
            _colliders[i].Enabled = false;
            _rigidbodies[i].IsKinematic = true;
        }
    }

    /// <summary>Hands the parts to physics and pushes each with <paramref name="forceDirection"/> as an impulse.</summary>
    public void ActivateRagdoll(Vector3 forceDirection)
    {
        for (int i = 0; i < _rigidbodies.Length; i++)
        {
            _rigidbodies[i].IsKinematic = false;
            _colliders[i].Enabled = true;
            _rigidbodies[i].UseGravity = true;
            _rigidbodies[i].AddForce(forceDirection, ForceMode.Impulse);
        }
    }

    public void ActivateRagdoll()
    {
        for (int i = 0; i < _rigidbodies.Length; i++)
        {
            _colliders[i].Enabled = true;
            _rigidbodies[i].IsKinematic = false;
            _rigidbodies[i].UseGravity = true;
        }
    }

    /// <summary>Gathers the bodies and colliders on the parent bone and its active descendants.</summary>
    public void CollectRagdollParts()
    {
        _rigidbodies = _ragdollParentBone.GameObject.GetComponentsInChildren<Rigidbody>().ToArray();
        _colliders = _ragdollParentBone.GameObject.GetComponentsInChildren<Collider>().ToArray();
    }
}
