/*
 * Advances bodies by one step and tells apart movement made by physics from movement imposed from
 * outside. MeasureCarried compares each transform with the position RememberPositions stored, and
 * Integrate then moves the bodies that are not kinematic. RememberPositions has to run after the
 * step's own moves and pushes, or the next step would take them for carrying.
 */
using System.Numerics;

namespace GearlineRush.Platform.Physics;

/// <summary>Moving the bodies through one step.</summary>
public sealed partial class PhysicsSystem
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Outside moves smaller than this (units) are rounding in the transform, not movement.</summary>
    private const float CarriedThreshold = 1e-5f;

    /// <summary>Frames and physics steps do not line up, so a carried body may see a step without movement; it stays carried for this many.</summary>
    private const int CarriedMemory = 2;

    private void MoveBodies(List<RigidBody> bodies, float dt)
    {
        foreach (var body in bodies)
        {
            // Measured before Integrate changes the transform, so the body's own motion in this
            // step is not counted as carried.
            MeasureCarried(body, dt);
            if (!body.isKinematic)
            {
                Integrate(body, dt);
            }
        }
    }

    private static void MeasureCarried(RigidBody body, float dt)
    {
        var position = body.transform.position;
        var moved = body.hasLastPosition ? position - body.lastPosition : Vector3.Zero;
        if (moved.LengthSquared() > CarriedThreshold * CarriedThreshold)
        {
            body.carriedVelocity = moved / dt;
            body.carriedSteps = CarriedMemory;
        }
        else
        {
            // From a count of 2, one still step leaves 1 and keeps the velocity; a second in a row
            // reaches 0 and clears it.
            body.carriedSteps = Math.Max(0, body.carriedSteps - 1);
            if (body.carriedSteps == 0)
            {
                body.carriedVelocity = Vector3.Zero;
            }
        }
    }

    private void Integrate(RigidBody body, float dt)
    {
        var acceleration = body.TakeAcceleration() + (body.useGravity ? gravity : Vector3.Zero);
        // The updated velocity also drives the move below. Drag 0.5 at a dt of 0.02 keeps 99% of
        // it, and the floor at 0 stops heavy drag from reversing the motion.
        var velocity = (body.velocity + acceleration * dt) * MathF.Max(0f, 1f - body.drag * dt);
        body.velocity = velocity;
        var transform = body.transform;
        if (velocity != Vector3.Zero)
        {
            transform.position += velocity * dt;
        }
        var spin = body.angularVelocity * MathF.Max(0f, 1f - body.angularDrag * dt);
        body.angularVelocity = spin;
        var rate = spin.Length();
        if (rate > 1e-4f)
        {
            // Spin is in degrees per second about world axes, hence the conversion and the new
            // turn on the left. The rate check above keeps the axis division away from zero.
            transform.rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt * DegreesToRadians) * transform.rotation;
        }
    }

    private static void RememberPositions(List<RigidBody> bodies)
    {
        foreach (var body in bodies)
        {
            if (body.isActiveAndEnabled)
            {
                body.lastPosition = body.transform.position;
                body.hasLastPosition = true;
            }
        }
    }
}
