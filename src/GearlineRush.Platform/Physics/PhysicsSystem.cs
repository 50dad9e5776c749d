using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>
/// The world's physics. Each 0.02 s step it moves loose bodies (gravity, forces, velocity), finds
/// the overlapping collider pairs (sort-and-sweep on bounds, then exact box/sphere tests), pushes
/// loose bodies out of what they hit and delivers the events to the components of both objects
/// (and of the body's object when a collider sits below its body):
/// <list type="bullet">
/// <item>a pair counts only when at least one side has a rigid body (two colliders of one body never pair);</item>
/// <item><c>OnTriggerEnter</c> once when a pair with a trigger starts to overlap, <c>OnTriggerExit</c>
/// once when it stops, or when either collider is disabled, deactivated or destroyed;</item>
/// <item><c>OnCollisionBegin</c> once when two solid colliders start to touch.</item>
/// </list>
/// In a step, exits are delivered first, then entries, then collision begins.
/// The first collider or body of a world adds the system; <see cref="Of"/> returns it.
/// </summary>
public sealed partial class PhysicsSystem : WorldSystem
{
    private readonly List<Collider> _colliders = [];
    private readonly HashSet<Collider> _trackedColliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly HashSet<RigidBody> _trackedBodies = [];

    /// <summary>The step's filters, made once: a lambda over this system would be a new delegate every step.</summary>
    private readonly Predicate<RigidBody> _dropBody;
    private readonly Predicate<Collider> _dropCollider;

    public PhysicsSystem()
    {
        _dropBody = DropBody;
        _dropCollider = DropCollider;
    }

    public Vector3 gravity = new(0f, -9.81f, 0f);

    /// <summary>Upward speed given to a loose body knocked by a moving one, as a fraction of the speed it is knocked away with.</summary>
    public float knockAwayLift = 0.5f;

    /// <summary>Spin (degrees per second per unit of knock speed) given to a knocked body, so a hit drum tumbles.</summary>
    public float knockAwaySpin = 20f;

    /// <summary>Approach speeds below this (units/s) do not bounce: resting bodies settle instead of jittering.</summary>
    public float bounceThreshold = 1f;

    /// <summary>Depth (units) left in a contact so that resting bodies keep touching from step to step.</summary>
    public float contactSlop = 0.002f;

    /// <summary>The world's physics system, added on first use.</summary>
    public static PhysicsSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem());
    }

    /// <summary>Colliders taking part in the last step.</summary>
    public int activeColliderCount => _entries.Count;

    public override void OnPhysicsStep(float dt)
    {
        var bodies = LiveBodies();
        MoveBodies(bodies, dt);
        CollectColliders();
        FindPairs();
        ResolveContacts();
        DeliverEvents();
        RememberPositions(bodies);
    }

    internal void Track(Collider collider)
    {
        if (_trackedColliders.Add(collider))
        {
            _colliders.Add(collider);
        }
    }

    internal void Track(RigidBody body)
    {
        if (_trackedBodies.Add(body))
        {
            _bodies.Add(body);
        }
    }

    /// <summary>Bodies that are active and enabled; the rest are dropped until they are enabled again.</summary>
    private List<RigidBody> LiveBodies()
    {
        _bodies.RemoveAll(_dropBody);
        return _bodies;
    }

    private bool DropBody(RigidBody body)
    {
        if (body.isActiveAndEnabled)
        {
            return false;
        }
        _trackedBodies.Remove(body);
        body.hasLastPosition = false;
        return true;
    }

    private static RigidBody? BodyOf(Collider collider)
    {
        var body = collider.GetComponentInParent<RigidBody>();
        return body is { isActiveAndEnabled: true } ? body : null;
    }
}
