/*
 * Moves the registered bodies by impulses and answers ray queries over the same list of colliders.
 * Step prepares the shapes, lets each body take in its forces, gathers contacts, solves them by
 * changing velocities, moves the bodies and then calls the handlers. The order matters: contacts
 * read the centre of mass and velocity that BeginStep sets, and EndStep turns the solved
 * velocities into poses. The pairs of the last step are kept, and comparing their keys with the
 * new ones yields enter, stay and exit. The working lists are reused, so one step must end before
 * another begins.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Physics;

/// <summary>
/// Steps the enabled bodies once per physics step (<see cref="Timing.Time.FixedDeltaTime"/>): gravity,
/// forces and drag, then contacts between colliders solved as impulses with friction and bounce, then
/// the new poses written to the transforms. Contacts are told to the behaviours on the colliders'
/// objects (<see cref="ICollisionHandler"/>, <see cref="ITriggerHandler"/>) after the step.
/// </summary>
/// <remarks>
/// Kept small for a ragdoll falling to the ground: there are no joints, so each body of a ragdoll
/// moves on its own; colliders of the same body, and of a body and the bodies below it in the
/// object tree, never touch each other, so the parts of one ragdoll do not push each other apart.
/// Kinematic bodies and static colliders have no velocity in contacts. Every pair of colliders is
/// tested each step, which suits scenes of a few dozen colliders.
/// </remarks>
public sealed class PhysicsWorld : EngineSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// Overlap in world units that is left uncorrected, so that resting shapes stay in contact
    /// instead of parting and meeting again.
    /// </summary>
    private const float Slop = 0.005f;
    /// <summary>
    /// Share of the overlap beyond Slop that one step tries to remove.
    /// </summary>
    private const float BiasFactor = 0.2f;
    /// <summary>
    /// Closing speed, in units per second, that a contact must exceed to bounce; below it, the
    /// small speed gravity adds each step would keep resting bodies hopping.
    /// </summary>
    private const float BounceThreshold = 1f;


    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    /// <summary>
    /// The non-kinematic bodies of the current step, refilled by Step and then sorted by depth in
    /// the object tree.
    /// </summary>
    private readonly List<Rigidbody> _moving = new();
    /// <summary>
    /// Scratch list for the points of one pair; it is cleared before each search.
    /// </summary>
    private readonly List<ContactPoint> _points = new();
    private readonly List<SolverContact> _contacts = new();
    /// <summary>
    /// Pairs found in this step. Notify swaps this list and its key set with the previous ones, so
    /// the two buffers take turns and need no new allocation.
    /// </summary>
    private List<ContactPair> _pairs = new();
    private List<ContactPair> _previousPairs = new();
    private HashSet<long> _pairKeys = new();
    private HashSet<long> _previousKeys = new();
    /// <summary>
    /// Last id handed out. Ids start at 1 because 0 marks a collider that has none yet.
    /// </summary>
    private int _nextColliderId;

    public override FrameStage Stage => FrameStage.Physics;

    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Passes over the contacts per step; more settles stacks better.</summary>
    public int SolverIterations { get; set; } = 10;

    public override void Tick() => Step(Engine.Time.FixedDeltaTime);

    /// <summary>The nearest solid collider that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(new Ray(origin, direction), maxDistance, out hit);

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) => Raycast(ray, maxDistance, out hit, LayerMask.Everything);

    /// <summary>The nearest solid collider on a layer of <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, LayerMask layerMask)
    {
        hit = default;
        // Shrinks with each hit, so a farther collider can no longer replace the result. At equal
        // distances the collider later in the list wins.
        float nearest = maxDistance;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.IsTrigger || !layerMask.Includes(collider.GameObject.Layer))
            {
                continue;
            }
            // The object may have moved since the last step, so the shape is prepared again before
            // it is tested.
            collider.Prepare();
            if (RayTests.Intersect(collider.Shape, ray, out float distance, out var normal) && distance <= nearest)
            {
                nearest = distance;
                hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every solid collider the ray meets within <paramref name="maxDistance"/>, nearest first, added to <paramref name="results"/>.</summary>
    public int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results) => RaycastAll(ray, maxDistance, results, LayerMask.Everything);

    /// <summary>As <see cref="RaycastAll(Ray, float, List{RaycastHit})"/>, for colliders on a layer of <paramref name="layerMask"/> only.</summary>
    public int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results, LayerMask layerMask)
    {
        // Entries the caller already had stay in front, unsorted and uncounted; only those added
        // from here on are ordered and returned as the count.
        int start = results.Count;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.IsTrigger || !layerMask.Includes(collider.GameObject.Layer))
            {
                continue;
            }
            collider.Prepare();
            if (RayTests.Intersect(collider.Shape, ray, out float distance, out var normal) && distance <= maxDistance)
            {
                results.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
            }
        }
        SortBy(results, start, static h => h.Distance);
        return results.Count - start;
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        // A step without time changes nothing, and Prepare divides by dt, so zero must not get
        // past this point.
        if (dt <= 0f)
        {
            return;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            // All shapes and bounds must be ready before the pair loop, which compares each
            // collider with the ones after it.
            _colliders[i].Prepare();
        }
        _moving.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            // Kinematic bodies go through this too, which clears their pending forces, but they
            // are left out of the list that EndStep moves.
            _bodies[i].BeginStep(dt, Gravity);
            if (!_bodies[i].IsKinematic)
            {
                _moving.Add(_bodies[i]);
            }
        }
        FindContacts(dt);
        Solve();
        // Parents are written before their children, so a child's world pose is not moved by its parent's.
        SortBy(_moving, 0, static b => b.Depth);
        for (int i = 0; i < _moving.Count; i++)
        {
            _moving[i].EndStep(dt);
        }
        // Handlers run last, so they see the final poses, and outside the loops over colliders and
        // bodies, which they may change by enabling or disabling objects.
        Notify();
    }

    /// <summary>A stable insertion sort: the lists are short and nearly in order, and it allocates nothing.</summary>
    private static void SortBy<T>(List<T> list, int start, Func<T, float> key)
    {
        for (int i = start + 1; i < list.Count; i++)
        {
            var item = list[i];
            float k = key(item);
            int j = i - 1;
            // The strict comparison keeps equal keys in their old order. With keys 3, 1, 2 the 1
            // moves in front of the 3, then the 2 passes the 3 and stops at the 1.
            while (j >= start && key(list[j]) > k)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    internal void Add(Collider collider)
    {
        // The id outlives removal, so a collider switched off and on again between two steps keeps
        // its pair keys, and its contact goes on as stay.
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }
        _colliders.Add(collider);
    }

    /// <summary>
    /// Sends no exit itself: the pair is absent from the next step, and Notify reports the exit
    /// then from the stored pair.
    /// </summary>
    internal void Remove(Collider collider) => _colliders.Remove(collider);

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    /// <summary>
    /// Fills _pairs and _pairKeys for solid and trigger overlaps alike, but _contacts for solid
    /// ones only, so triggers notify without pushing. It visits each pair once by starting j after
    /// i.
    /// </summary>
    private void FindContacts(float dt)
    {
        _contacts.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            for (int j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (!MayTouch(a, b, out bool trigger))
                {
                    continue;
                }
                _points.Clear();
                ContactFinder.Find(a.Shape, b.Shape, _points);
                if (_points.Count == 0)
                {
                    continue;
                }
                var ba = a.AttachedRigidbody;
                var bb = b.AttachedRigidbody;
                // Velocity of a relative to b after forces and drag but before solving, so
                // handlers learn the speed of the impact. Spin is left out, and static and
                // kinematic sides count as zero.
                var relative = (ba is { IsKinematic: false } ? ba.Velocity : Vector3.Zero) - (bb is { IsKinematic: false } ? bb.Velocity : Vector3.Zero);
                // The smaller id goes in the upper 32 bits, so the key does not depend on list
                // order: ids 3 and 7 give (3 << 32) | 7 either way round.
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                // One entry stands for the whole pair, however many points it has; the first point
                // is the one reported.
                _pairs.Add(new ContactPair(key, a, b, trigger, _points[0].Point, _points[0].Normal, relative));
                _pairKeys.Add(key);
                if (!trigger)
                {
                    for (int p = 0; p < _points.Count; p++)
                    {
                        _contacts.Add(Prepare(a, b, _points[p], dt));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Cheap filter ahead of the exact shape test; trigger tells the caller whether the overlap is
    /// only to be reported.
    /// </summary>
    private static bool MayTouch(Collider a, Collider b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        var ba = a.AttachedRigidbody;
        var bb = b.AttachedRigidbody;
        // Equal bodies also covers two nulls, so two colliders without a body never form a pair,
        // triggers included.
        if (ba == bb || (a is PlaneCollider && b is PlaneCollider))
        {
            return false;
        }
        bool dynamicA = ba is { IsKinematic: false };
        bool dynamicB = bb is { IsKinematic: false };
        // Triggers need a body on one side; solid contacts need a body that moves.
        if (trigger ? ba is null && bb is null : !dynamicA && !dynamicB)
        {
            return false;
        }
        if (ba is not null && bb is not null && (IsBelow(ba.Transform, bb.Transform) || IsBelow(bb.Transform, ba.Transform)))
        {
            return false;
        }
        // A plane's bounds are a single point although it is endless, so the bounds test would
        // wrongly reject it and is skipped.
        return a is PlaneCollider || b is PlaneCollider || a.WorldBounds.Intersects(b.WorldBounds);
    }

    /// <summary>
    /// Walks up from the parent, so a transform does not count as below itself.
    /// </summary>
    private static bool IsBelow(Transform child, Transform ancestor)
    {
        for (var t = child.Parent; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Turns one point into a solver entry. A static or kinematic side becomes null, which the
    /// solver treats as immovable. Tangents, masses and the target speed are worked out once here
    /// and stay fixed through the iterations.
    /// </summary>
    private static SolverContact Prepare(Collider a, Collider b, ContactPoint point, float dt)
    {
        var ba = a.AttachedRigidbody is { IsKinematic: false } da ? da : null;
        var bb = b.AttachedRigidbody is { IsKinematic: false } db ? db : null;
        var n = point.Normal;
        // Picks the two axes that cannot both be near zero for a unit normal, so Normalize never
        // divides by nearly nothing. A normal of (0, 1, 0) takes the second form and gives (0, 0,
        // -1), and t2 becomes (-1, 0, 0).
        var t1 = MathF.Abs(n.X) > 0.57f ? Vector3.Normalize(new Vector3(n.Y, -n.X, 0f)) : Vector3.Normalize(new Vector3(0f, n.Z, -n.Y));
        var t2 = Vector3.Cross(n, t1);
        // Negative while the shapes close in, because the normal points from b to a.
        var approach = Vector3.Dot(RelativeVelocity(ba, bb, point.Point), n);
        float bounce = MathF.Max(a.Bounciness, b.Bounciness);
        // Speed that removes part of the overlap: with dt 0.02 and depth 0.025, 0.2 / 0.02 * 0.02
        // gives 0.2 units per second, which over the step undoes 0.004, a fifth of the excess.
        float push = BiasFactor / dt * MathF.Max(point.Depth - Slop, 0f);
        // TargetSpeed takes the larger of push and bounce rather than their sum, so overlap adds
        // no energy to a rebound. An approach of -4 with bounciness 0.5 asks for a parting speed
        // of 2.
        return new SolverContact
        {
            A = ba,
            B = bb,
            Point = point.Point,
            Normal = n,
            Tangent1 = t1,
            Tangent2 = t2,
            NormalMass = EffectiveMass(ba, bb, point.Point, n),
            Tangent1Mass = EffectiveMass(ba, bb, point.Point, t1),
            Tangent2Mass = EffectiveMass(ba, bb, point.Point, t2),
            TargetSpeed = MathF.Max(push, approach < -BounceThreshold ? -bounce * approach : 0f),
            Friction = (a.Friction + b.Friction) * 0.5f,
        };
    }

    private static Vector3 RelativeVelocity(Rigidbody? a, Rigidbody? b, Vector3 point) =>
        (a?.VelocityAt(point) ?? Vector3.Zero) - (b?.VelocityAt(point) ?? Vector3.Zero);

    /// <summary>One over how fast the pair separates along a direction per unit of impulse.</summary>
    private static float EffectiveMass(Rigidbody? a, Rigidbody? b, Vector3 point, Vector3 direction)
    {
        float k = 0f;
        if (a is not null)
        {
            var r = point - a.Com;
            // The first term is the linear share, the second the turning share. A mass of 2 pushed
            // through its centre has no turning share, so k is 0.5 and the result 2.
            k += a.InvMass + Vector3.Dot(direction, Vector3.Cross(a.ApplyInverseInertia(Vector3.Cross(r, direction)), r));
        }
        if (b is not null)
        {
            var r = point - b.Com;
            k += b.InvMass + Vector3.Dot(direction, Vector3.Cross(b.ApplyInverseInertia(Vector3.Cross(r, direction)), r));
        }
        // With no movable side k is 0, and the zero result makes every impulse on the contact
        // zero.
        return k > 1e-9f ? 1f / k : 0f;
    }

    /// <summary>
    /// Each contact is corrected against the velocities the earlier ones have left, so one fix
    /// disturbs another and repeated passes bring them closer to agreement.
    /// </summary>
    private void Solve()
    {
        // A span gives references into the list, so the running impulses are stored in place; the
        // list must not be resized while it is in use.
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            for (int i = 0; i < contacts.Length; i++)
            {
                ref var c = ref contacts[i];
                var v = RelativeVelocity(c.A, c.B, c.Point);
                float lambda = (c.TargetSpeed - Vector3.Dot(v, c.Normal)) * c.NormalMass;
                // The clamp is on the running total, not on the change, so a later pass may take
                // back an earlier push but the contact never pulls. With 3 gathered and -5 wanted,
                // the total becomes 0 and -3 is applied.
                float total = MathF.Max(c.NormalImpulse + lambda, 0f);
                lambda = total - c.NormalImpulse;
                c.NormalImpulse = total;
                ApplyImpulse(c.A, c.B, c.Point, c.Normal * lambda);

                // Friction is bounded by the normal impulse so far, so this must follow the normal
                // part, and the velocity is read again because that part changed it.
                float limit = c.Friction * c.NormalImpulse;
                v = RelativeVelocity(c.A, c.B, c.Point);
                // Drives the sliding speed towards zero. Each tangent is clamped alone, so
                // diagonal friction can exceed the limit of one axis.
                float t1 = Math.Clamp(c.Tangent1Impulse - Vector3.Dot(v, c.Tangent1) * c.Tangent1Mass, -limit, limit);
                float t2 = Math.Clamp(c.Tangent2Impulse - Vector3.Dot(v, c.Tangent2) * c.Tangent2Mass, -limit, limit);
                ApplyImpulse(c.A, c.B, c.Point, c.Tangent1 * (t1 - c.Tangent1Impulse) + c.Tangent2 * (t2 - c.Tangent2Impulse));
                c.Tangent1Impulse = t1;
                c.Tangent2Impulse = t2;
            }
        }
    }

    /// <summary>
    /// Gives a the impulse and b its opposite, which preserves momentum between two moving bodies.
    /// An impulse off the centre of mass also changes spin.
    /// </summary>
    private static void ApplyImpulse(Rigidbody? a, Rigidbody? b, Vector3 point, Vector3 impulse)
    {
        if (a is not null)
        {
            a.Velocity += impulse * a.InvMass;
            a.AngularVelocity += a.ApplyInverseInertia(Vector3.Cross(point - a.Com, impulse));
        }
        if (b is not null)
        {
            b.Velocity -= impulse * b.InvMass;
            b.AngularVelocity -= b.ApplyInverseInertia(Vector3.Cross(point - b.Com, impulse));
        }
    }

    private void Notify()
    {
        for (int i = 0; i < _pairs.Count; i++)
        {
            Deliver(_pairs[i], _previousKeys.Contains(_pairs[i].Key) ? ContactPhase.Stay : ContactPhase.Enter);
        }
        // An ended pair has no new contact data, so the exit carries the point, normal and
        // velocity of the last step in which it touched.
        for (int i = 0; i < _previousPairs.Count; i++)
        {
            if (!_pairKeys.Contains(_previousPairs[i].Key))
            {
                Deliver(_previousPairs[i], ContactPhase.Exit);
            }
        }
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        (_previousKeys, _pairKeys) = (_pairKeys, _previousKeys);
        // After the swap these hold the older step's data, which is no longer needed.
        _pairs.Clear();
        _pairKeys.Clear();
    }

    private void Deliver(in ContactPair pair, ContactPhase phase)
    {
        if (pair.IsTrigger)
        {
            DeliverTrigger(pair.A, pair.B, phase);
            DeliverTrigger(pair.B, pair.A, phase);
            return;
        }
        DeliverCollision(pair.A, new Collision(pair.B, pair.Point, pair.Normal, pair.RelativeVelocity), phase);
        // The second side gets the normal and velocity reversed, so each receiver sees the normal
        // pointing towards itself and its own velocity relative to the other.
        DeliverCollision(pair.B, new Collision(pair.A, pair.Point, -pair.Normal, -pair.RelativeVelocity), phase);
    }

    private void DeliverCollision(Collider self, Collision collision, ContactPhase phase)
    {
        // A handler called earlier in this round may have destroyed the object, so life is checked
        // right before each delivery.
        if (!self.GameObject.IsAlive)
        {
            return;
        }
        DeliverCollision(self.GameObject, collision, phase);
        var body = self.AttachedRigidbody;
        // The body may sit on a parent of the collider's object. It is told as well, but not twice
        // when both are on the same object.
        if (body is not null && body.GameObject != self.GameObject && body.GameObject.IsAlive)
        {
            DeliverCollision(body.GameObject, collision, phase);
        }
    }

    private void DeliverCollision(GameObject target, Collision collision, ContactPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || behaviour is not ICollisionHandler handler)
            {
                continue;
            }
            // Caught per handler, so one that throws is reported and the remaining handlers and
            // pairs still get their calls.
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        handler.OnCollisionEnter(collision);
                        break;
                    case ContactPhase.Stay:
                        handler.OnCollisionStay(collision);
                        break;
                    default:
                        handler.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                Engine.ReportCallbackError(behaviour, "a collision callback", e);
            }
        }
    }

    /// <summary>
    /// Same route as for solid contacts, the collider's object first and then its body's, but
    /// handlers get only the other collider.
    /// </summary>
    private void DeliverTrigger(Collider self, Collider other, ContactPhase phase)
    {
        if (!self.GameObject.IsAlive)
        {
            return;
        }
        DeliverTrigger(self.GameObject, other, phase);
        var body = self.AttachedRigidbody;
        if (body is not null && body.GameObject != self.GameObject && body.GameObject.IsAlive)
        {
            DeliverTrigger(body.GameObject, other, phase);
        }
    }

    private void DeliverTrigger(GameObject target, Collider other, ContactPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || behaviour is not ITriggerHandler handler)
            {
                continue;
            }
            // A throwing trigger handler is reported and the loop goes on with the next component.
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter:
                        handler.OnTriggerEnter(other);
                        break;
                    case ContactPhase.Stay:
                        handler.OnTriggerStay(other);
                        break;
                    default:
                        handler.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Engine.ReportCallbackError(behaviour, "a trigger callback", e);
            }
        }
    }
}
