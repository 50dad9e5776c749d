using System.Numerics;

namespace GearlineRush.Platform.Physics;

/// <summary>Pushing loose bodies out of solid contacts: position, bounce, friction and the knock of a moving body.</summary>
public sealed partial class PhysicsSystem
{
    private void ResolveContacts()
    {
        foreach (var pair in _pairs.Values)
        {
            if (!pair.isTrigger)
            {
                Resolve(pair);
            }
        }
    }

    private void Resolve(PairState pair)
    {
        var a = pair.entryA.body;
        var b = pair.entryB.body;
        var wa = Weight(a, b);
        var wb = Weight(b, a);
        var total = wa + wb;
        if (total <= 0f)
        {
            return;
        }
        var normal = pair.contact.normal;
        Separate(a, b, wa, wb, normal, pair.contact.depth);
        var approach = Vector3.Dot(MotionOf(b) - MotionOf(a), normal);
        if (approach >= 0f)
        {
            return;
        }
        var bounce = -approach < bounceThreshold ? 0f : MathF.Max(wa > 0f ? a!.bounciness : 0f, wb > 0f ? b!.bounciness : 0f);
        var impulse = -(1f + bounce) * approach / total;
        ApplyFriction(a, b, wa, wb, normal, impulse);
        if (wa > 0f)
        {
            a!.velocity -= normal * impulse * wa;
            Knock(a, b, -normal, impulse * wa);
        }
        if (wb > 0f)
        {
            b!.velocity += normal * impulse * wb;
            Knock(b, a, normal, impulse * wb);
        }
    }

    /// <summary>
    /// How much of a push a body takes (its inverse mass), 0 for one that does not move: no body,
    /// a kinematic body, or a loose body being carried from outside while it meets a free loose body.
    /// </summary>
    private static float Weight(RigidBody? body, RigidBody? other)
    {
        if (body == null || body.isKinematic)
        {
            return 0f;
        }
        if (body.isCarried && other is { isKinematic: false, isCarried: false })
        {
            return 0f;
        }
        return body.inverseMass;
    }

    private void Separate(RigidBody? a, RigidBody? b, float wa, float wb, Vector3 normal, float depth)
    {
        var push = depth - contactSlop;
        if (push <= 0f)
        {
            return;
        }
        var total = wa + wb;
        if (wa > 0f)
        {
            a!.transform.position -= normal * (push * wa / total);
        }
        if (wb > 0f)
        {
            b!.transform.position += normal * (push * wb / total);
        }
    }

    /// <summary>Friction acts on the bodies' own velocities only: carried movement is imposed from outside and is not slowed by what it slides over.</summary>
    private static void ApplyFriction(RigidBody? a, RigidBody? b, float wa, float wb, Vector3 normal, float impulse)
    {
        var relative = (b?.velocity ?? Vector3.Zero) - (a?.velocity ?? Vector3.Zero);
        var tangent = relative - Vector3.Dot(relative, normal) * normal;
        var speed = tangent.Length();
        if (speed < 1e-6f)
        {
            return;
        }
        var coefficient = MathF.Max(wa > 0f ? a!.friction : 0f, wb > 0f ? b!.friction : 0f);
        var amount = MathF.Min(speed / (wa + wb), coefficient * impulse);
        var direction = tangent / speed;
        if (wa > 0f)
        {
            a!.velocity += direction * amount * wa;
        }
        if (wb > 0f)
        {
            b!.velocity -= direction * amount * wb;
        }
    }

    /// <summary>A loose body hit by a moving kinematic or carried body flies up and tumbles as well as away.</summary>
    private void Knock(RigidBody body, RigidBody? hitter, Vector3 away, float speedGained)
    {
        if (hitter == null || !(hitter.isKinematic || hitter.isCarried) || hitter.motionVelocity.Length() < bounceThreshold)
        {
            return;
        }
        body.velocity += Vector3.UnitY * (knockAwayLift * speedGained);
        var axis = Vector3.Cross(Vector3.UnitY, away);
        if (axis.LengthSquared() > 1e-8f)
        {
            body.angularVelocity += Vector3.Normalize(axis) * (knockAwaySpin * speedGained);
        }
    }
}
