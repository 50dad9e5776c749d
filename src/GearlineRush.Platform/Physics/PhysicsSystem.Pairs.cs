/*
 * Finds which colliders overlap in a step and tells their objects what began or ended.
 * CollectColliders turns the active tracked colliders into entries with world shapes, FindPairs
 * sweeps those entries into _pairs, and DeliverEvents compares _pairs with _previousPairs. They
 * depend on that order, since the sweep needs fresh entries and the order numbers given while
 * collecting. A pair that goes on keeps the same PairState object from step to step, and that
 * identity is how the events tell a continuing pair from a new one.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>Finding the overlapping pairs of a step and delivering what changed since the last one.</summary>
public sealed partial class PhysicsSystem
{
    private readonly List<ColliderEntry> _entries = [];
    /// <summary>
    /// Gives each collider a number that fixes which side of a pair it takes. It survives switching
    /// off and is dropped on destruction, so a collider that returns keeps its side.
    /// </summary>
    private readonly Dictionary<Collider, long> _order = [];
    private long _nextOrder;
    private Dictionary<PairKey, PairState> _pairs = [];
    private Dictionary<PairKey, PairState> _previousPairs = [];
    /// <summary>
    /// Scratch arrays for the sweep, grown to twice the need and reused; slots past the current
    /// count hold stale values.
    /// </summary>
    private float[] _sortKeys = [];
    private int[] _sortIndex = [];

    /// <summary>New pairs whose collider an earlier handler of the same step switched off: they never began, so they never end.</summary>
    private readonly List<PairKey> _withdrawn = [];

    /// <summary>Pairs overlapping after the last step.</summary>
    public int overlappingPairCount => _pairs.Count;

    private void CollectColliders()
    {
        _colliders.RemoveAll(_dropCollider);
        _entries.Clear();
        foreach (var collider in _colliders)
        {
            // The counter advances even when the collider already has a number, so numbers have
            // gaps; only their order matters.
            _order.TryAdd(collider, _nextOrder++);
            var body = BodyOf(collider);
            collider.attachedBody = body;
            var matrix = collider.transform.localToWorld;
            // A collider of another type gets no entry here and so takes part in no pair.
            switch (collider)
            {
                case BoxCollider box:
                    _entries.Add(new ColliderEntry(collider, body, WorldShape.Box(box.center, box.size, matrix)));
                    break;
                case SphereCollider sphere:
                    _entries.Add(new ColliderEntry(collider, body, WorldShape.Sphere(sphere.center, sphere.radius, matrix)));
                    break;
            }
        }
    }

    /// <summary>
    /// A removal test with side effects: it also clears the collider's tracking records, so the
    /// collider must be tracked again on being enabled to take part.
    /// </summary>
    private bool DropCollider(Collider collider)
    {
        if (collider.isActiveAndEnabled)
        {
            return false;
        }
        _trackedColliders.Remove(collider);
        if (collider.isDestroyed)
        {
            _order.Remove(collider);
        }
        return true;
    }

    /// <summary>Sort-and-sweep along x: only entries whose x ranges meet reach the exact test.</summary>
    private void FindPairs()
    {
        (_previousPairs, _pairs) = (_pairs, _previousPairs);
        // The swap comes first so that last step's pairs survive as the previous set; what is
        // cleared is the set from two steps ago.
        _pairs.Clear();
        var count = _entries.Count;
        if (_sortKeys.Length < count)
        {
            _sortKeys = new float[count * 2];
            _sortIndex = new int[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            _sortKeys[i] = _entries[i].shape.min.X;
            _sortIndex[i] = i;
        }
        // Sorts the indices along with their keys, limited to count so that stale slots stay out.
        Array.Sort(_sortKeys, _sortIndex, 0, count);
        // By reference: an entry is over a hundred bytes, and most candidates fail on the body test.
        var entries = CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < count; i++)
        {
            ref readonly var first = ref entries[_sortIndex[i]];
            var maxX = first.shape.max.X;
            // Keys ascend, so the first one beyond maxX ends the search. For a first entry
            // spanning 0 to 2 and later minimums of 1, 2 and 3, the first two are examined and the
            // third stops the loop.
            for (var j = i + 1; j < count && _sortKeys[j] <= maxX; j++)
            {
                ref readonly var second = ref entries[_sortIndex[j]];
                // The exact test starts with the bounds too; checking them first spares the order lookups.
                if (CanPair(first.body, second.body) && first.shape.BoundsOverlap(second.shape))
                {
                    TryPair(first, second);
                }
            }
        }
    }

    /// <summary>A pair needs a body on one side, and two colliders of one body never pair.</summary>
    private static bool CanPair(RigidBody? one, RigidBody? two) =>
        one == null ? two != null : one != two;

    private void TryPair(in ColliderEntry first, in ColliderEntry second)
    {
        // Sweep order changes as colliders move past each other along x. Ordering by tracking
        // number keeps the key the same, or a lasting overlap would look like an end and a new
        // start.
        var swap = _order[first.collider] > _order[second.collider];
        ref readonly var one = ref swap ? ref second : ref first;
        ref readonly var two = ref swap ? ref first : ref second;
        if (!Overlap.Test(one.shape, two.shape, out var contact))
        {
            return;
        }
        var key = new PairKey(one.collider, two.collider);
        var isTrigger = one.collider.isTrigger || two.collider.isTrigger;
        // A change of trigger flag forces a new state, so a trigger that turns solid gets an exit
        // and then a collision begin.
        if (!_previousPairs.TryGetValue(key, out var state) || state.isTrigger != isTrigger)
        {
            state = new PairState(one.collider, two.collider, isTrigger);
        }
        state.entryA = one;
        state.entryB = two;
        state.contact = contact;
        state.relativeVelocity = MotionOf(two.body) - MotionOf(one.body);
        _pairs[key] = state;
    }

    private void DeliverEvents()
    {
        foreach (var (key, previous) in _previousPairs)
        {
            // Covers trigger pairs that are gone and those whose state was replaced. Solid pairs
            // end without a message.
            if (previous.isTrigger && (!_pairs.TryGetValue(key, out var current) || current != previous))
            {
                Send(previous.a, previous.b, static (target, other) => target.SendTriggerExit(other));
                Send(previous.b, previous.a, static (target, other) => target.SendTriggerExit(other));
            }
        }
        _withdrawn.Clear();
        foreach (var (key, current) in _pairs)
        {
            if (_previousPairs.TryGetValue(key, out var previous) && previous == current)
            {
                continue;
            }
            // Checked once per pair, before either side is told, because handlers called earlier
            // in this loop may have disabled a collider.
            if (!current.a.isActiveAndEnabled || !current.b.isActiveAndEnabled)
            {
                _withdrawn.Add(key);
                continue;
            }
            if (current.isTrigger)
            {
                Send(current.a, current.b, static (target, other) => target.SendTriggerEnter(other));
                Send(current.b, current.a, static (target, other) => target.SendTriggerEnter(other));
            }
            else
            {
                SendCollision(current.a, current.b, current.contact.point, current.relativeVelocity);
                // Both sides get the same point, but the velocity is negated so that each receiver
                // sees the other's motion relative to itself.
                SendCollision(current.b, current.a, current.contact.point, -current.relativeVelocity);
            }
        }
        // Left in place, these would count as previous pairs next step: a trigger would get an
        // exit without an enter, and a collider enabled again while overlapping would get no
        // begin.
        foreach (var key in _withdrawn)
        {
            _pairs.Remove(key);
        }
    }

    /// <summary>To the collider's object, and to its body's object when the body sits above it.</summary>
    private static void Send(Collider receiver, Collider other, Action<SceneObject, Collider> send)
    {
        // A collider on a child object informs the child and then the body's object; when both are
        // the same object, it is told once.
        var owner = receiver.sceneObject;
        send(owner, other);
        if (receiver.attachedBody is { } body && body.sceneObject != owner)
        {
            send(body.sceneObject, other);
        }
    }

    private static void SendCollision(Collider receiver, Collider other, Vector3 point, Vector3 otherRelativeVelocity)
    {
        var collision = new Collision(receiver, other, point, otherRelativeVelocity);
        Send(receiver, other, (target, _) => target.SendCollisionBegin(collision));
    }

    /// <summary>
    /// A collider without a body counts as standing still.
    /// </summary>
    private static Vector3 MotionOf(RigidBody? body) => body?.motionVelocity ?? Vector3.Zero;
}
