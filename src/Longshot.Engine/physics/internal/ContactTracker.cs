using System.Numerics;
using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>
/// Remembers which pairs of colliders touch, turns a pair seen for the first time into a
/// callback for both sides, and forgets a pair once a window passes in which its bodies were
/// looked at and it was not seen. Pairs whose bodies nobody looked at (both asleep, or neither
/// moved) are kept, so that a body resting against another does not enter it again on waking.
/// </summary>
internal sealed class ContactTracker
{
    // Sized for a busy level up front, so that new contacts seldom make them grow.
    private readonly Dictionary<ulong, ContactPair> pairs = new(512);
    private readonly List<ulong> ended = new(64);
    private readonly Collision report = new();
    private List<ContactEvent> waiting = new(64);
    private List<ContactEvent> delivering = new(64);
    private List<CastContact> castWaiting = new(64);
    private List<CastContact> castDelivering = new(64);

    /// <summary>How many pairs touch.</summary>
    public int PairCount => pairs.Count;

    /// <summary>How many callbacks wait for the end of the step.</summary>
    public int WaitingCount => waiting.Count + castWaiting.Count;

    /// <summary>Queues a contact found by a cast of an object without a body, to be told with the step's others.</summary>
    public void ObserveCast(in CastContact contact) => castWaiting.Add(contact);

    private static ulong KeyOf(Collider a, Collider b)
    {
        var low = (uint)Math.Min(a.physicsId, b.physicsId);
        var high = (uint)Math.Max(a.physicsId, b.physicsId);
        return ((ulong)low << 32) | high;
    }

    /// <summary>Whether a contact between two colliders was already found in the window.</summary>
    public bool SeenIn(Collider a, Collider b, int window) => pairs.TryGetValue(KeyOf(a, b), out var pair) && pair.LastSeen == window;

    /// <summary>Records a contact found in a window; the first one of a pair queues its callbacks.</summary>
    /// <param name="a">One collider.</param>
    /// <param name="b">The other collider.</param>
    /// <param name="trigger">Whether either is a trigger.</param>
    /// <param name="point">The contact point in world space.</param>
    /// <param name="normal">The contact normal, pointing from a towards b.</param>
    /// <param name="velocityA">a's velocity.</param>
    /// <param name="velocityB">b's velocity.</param>
    /// <param name="window">The current window.</param>
    public void Observe(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal, Vector3 velocityA, Vector3 velocityB, int window)
    {
        if (a == b || a.physicsId == 0 || b.physicsId == 0)
        {
            return;
        }

        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, KeyOf(a, b), out var exists);
        if (exists)
        {
            pair.LastSeen = window;
            return;
        }

        pair = a.physicsId < b.physicsId
            ? new ContactPair(a, b, a.physicsId, b.physicsId, window)
            : new ContactPair(b, a, b.physicsId, a.physicsId, window);
        waiting.Add(new ContactEvent(a, b, trigger, point, normal, velocityA, velocityB));
    }

    /// <summary>Forgets the pairs that ended in a window.</summary>
    public void EndWindow(int window)
    {
        ended.Clear();
        foreach (var entry in pairs)
        {
            var pair = entry.Value;
            if (pair.LastSeen == window)
            {
                continue;
            }

            var ownerA = pair.A.owner;
            var ownerB = pair.B.owner;
            var present = ownerA is not null && ownerB is not null && pair.A.physicsId == pair.IdA && pair.B.physicsId == pair.IdB;
            if (present && !ownerA!.Evaluated(window) && !ownerB!.Evaluated(window))
            {
                continue;
            }

            ended.Add(entry.Key);
        }

        for (var i = 0; i < ended.Count; i++)
        {
            pairs.Remove(ended[i]);
        }

        ended.Clear();
    }

    /// <summary>Drops every remembered pair and waiting callback.</summary>
    public void Clear()
    {
        pairs.Clear();
        waiting.Clear();
        castWaiting.Clear();
    }

    /// <summary>
    /// Tells both sides of every contact that began: trigger entries to <c>OnTriggerEnter</c>,
    /// collisions to <c>OnCollisionEnter</c>, on every enabled behaviour of each collider's object and
    /// of the object of the rigid body it moves with. Contacts found by the callbacks wait for the next step.
    /// </summary>
    public void Dispatch()
    {
        if (waiting.Count == 0)
        {
            DispatchCasts();
            return;
        }

        (waiting, delivering) = (delivering, waiting);
        for (var i = 0; i < delivering.Count; i++)
        {
            var contact = delivering[i];
            if (contact.Trigger)
            {
                DeliverTrigger(contact.A, contact.B);
                DeliverTrigger(contact.B, contact.A);
                continue;
            }

            report.Set(contact.B, contact.Point, -contact.Normal, contact.VelocityB - contact.VelocityA);
            DeliverCollision(contact.A, report);
            report.Set(contact.A, contact.Point, contact.Normal, contact.VelocityA - contact.VelocityB);
            DeliverCollision(contact.B, report);
        }

        delivering.Clear();
        DispatchCasts();
    }

    /// <summary>
    /// Tells both sides of every contact found by a cast: the mover first, with the collider it met,
    /// then the struck collider's object (and its body's), with the mover as the other object and no
    /// collider of its own. Each cast contact is told once: the mover decides whether it casts again.
    /// </summary>
    private void DispatchCasts()
    {
        if (castWaiting.Count == 0)
        {
            return;
        }

        (castWaiting, castDelivering) = (castDelivering, castWaiting);
        for (var i = 0; i < castDelivering.Count; i++)
        {
            var contact = castDelivering[i];
            var struck = contact.Struck;
            if (struck.IsDestroyed || !struck.HasObject)
            {
                continue;
            }

            var struckVelocity = PhysicsWorld.VelocityOf(struck.owner);
            if (!contact.Mover.IsDestroyed && contact.Mover.ActiveInHierarchy)
            {
                report.Set(struck, contact.Point, contact.Normal, struckVelocity - contact.Velocity);
                CollideAll(contact.Mover, report);
            }

            report.Set(contact.Mover, contact.Point, -contact.Normal, contact.Velocity - struckVelocity);
            DeliverCollision(struck, report);
        }

        castDelivering.Clear();
    }

    private static void DeliverTrigger(Collider self, Collider other)
    {
        if (!Receives(self))
        {
            return;
        }

        var gameObject = self.GameObject;
        TriggerAll(gameObject, other);
        var rigidbody = self.owner?.Rigidbody;
        if (rigidbody is not null && rigidbody.GameObject != gameObject && rigidbody.GameObject.ActiveInHierarchy)
        {
            TriggerAll(rigidbody.GameObject, other);
        }
    }

    private static void DeliverCollision(Collider self, Collision collision)
    {
        if (!Receives(self))
        {
            return;
        }

        var gameObject = self.GameObject;
        CollideAll(gameObject, collision);
        var rigidbody = self.owner?.Rigidbody;
        if (rigidbody is not null && rigidbody.GameObject != gameObject && rigidbody.GameObject.ActiveInHierarchy)
        {
            CollideAll(rigidbody.GameObject, collision);
        }
    }

    private static bool Receives(Collider self) => !self.IsDestroyed && self.HasObject && self.GameObject.ActiveInHierarchy;

    private static void TriggerAll(GameObject gameObject, Collider other)
    {
        // Components added by a callback wait for the next contact; destruction is deferred, so the list only grows.
        var components = gameObject.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                try
                {
                    behaviour.DispatchTriggerEnter(other);
                }
#pragma warning disable CA1031 // A component's fault must not stop the step: it is logged and the others are told.
                catch (Exception exception)
#pragma warning restore CA1031
                {
                    Lifecycle.ReportException(behaviour, "OnTriggerEnter", exception);
                }
            }
        }
    }

    private static void CollideAll(GameObject gameObject, Collision collision)
    {
        var components = gameObject.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                try
                {
                    behaviour.DispatchCollisionEnter(collision);
                }
#pragma warning disable CA1031 // A component's fault must not stop the step: it is logged and the others are told.
                catch (Exception exception)
#pragma warning restore CA1031
                {
                    Lifecycle.ReportException(behaviour, "OnCollisionEnter", exception);
                }
            }
        }
    }
}
