using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>
/// Makes its object a body: the colliders on it and under it move with it. A loose
/// (non-kinematic) body falls with gravity, keeps its velocity and is pushed by what it hits; a
/// kinematic body moves only when its transform is moved and pushes loose bodies out of its way.
/// A loose body whose transform something else moves (a parent carried along a track, a tween)
/// pushes other loose bodies as a kinematic one would while it is being moved.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>Mass in arbitrary units; only ratios between bodies matter.</summary>
    public float mass = 1f;

    public bool useGravity = true;

    public bool isKinematic;

    /// <summary>World units per second.</summary>
    public Vector3 velocity;

    /// <summary>Degrees per second about each world axis (the vector is the spin axis, its length the rate).</summary>
    public Vector3 angularVelocity;

    /// <summary>Fraction of the velocity lost per second (0 keeps it).</summary>
    public float drag;

    public float angularDrag = 0.05f;

    /// <summary>0 stops dead on impact, 1 bounces back at full speed.</summary>
    public float bounciness = 0.3f;

    /// <summary>Coulomb friction against the surfaces it rests on or slides along.</summary>
    public float friction = 0.4f;

    private Vector3 _acceleration;

    internal float inverseMass => mass > 1e-6f ? 1f / mass : 1e6f;

    /// <summary>Movement of its transform made by something other than physics, per second, seen at the last step.</summary>
    internal Vector3 carriedVelocity { get; set; }

    /// <summary>Steps for which the body still counts as carried after its transform was last moved from outside.</summary>
    internal int carriedSteps { get; set; }

    internal Vector3 lastPosition { get; set; }

    internal bool hasLastPosition { get; set; }

    internal bool isCarried => carriedSteps > 0;

    /// <summary>The velocity the body really moves at: its own plus any carried movement; for a kinematic body only the latter.</summary>
    internal Vector3 motionVelocity => isKinematic ? carriedVelocity : velocity + carriedVelocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _acceleration += force * inverseMass;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                velocity += force * inverseMass;
                break;
            default:
                velocity += force;
                break;
        }
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> that fades linearly to nothing at
    /// <paramref name="explosionRadius"/> (a radius of 0 does not fade). <paramref name="upwardsModifier"/>
    /// moves the centre that far below the explosion, which throws the body upward.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = transform.position;
        var distance = Vector3.Distance(position, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius)
        {
            return;
        }
        var direction = position - (explosionPosition - Vector3.UnitY * upwardsModifier);
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        AddForce(direction * explosionForce * falloff, mode);
    }

    public override void OnEnabled() => PhysicsSystem.Of(world).Track(this);

    /// <summary>The accumulated force of this step, cleared as it is taken.</summary>
    internal Vector3 TakeAcceleration()
    {
        var taken = _acceleration;
        _acceleration = Vector3.Zero;
        return taken;
    }
}
