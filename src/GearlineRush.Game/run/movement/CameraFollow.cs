/*
 * Moves its own transform a fraction of the way toward a point held in the target's frame on each
 * physics step, then turns it toward the target by a similar fraction.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Movement;

/// <summary>A plain follow camera, stepped with physics; the run's camera rig does not use it.</summary>
public sealed class CameraFollow : Component
{
    public Vector3 offset;
    public Transform? target;
    public float translateSpeed;
    public float rotationSpeed;

    public override void OnPhysicsStep()
    {
        if (target is null)
            return;
        var dt = world.Clock.deltaTime;
        var goal = target.TransformPoint(offset);
        // The clamp stops a long step from overshooting the goal: speed 5 with a 0.02 s step
        // closes 0.1 of the gap.
        transform.position = Vector3.Lerp(transform.position, goal, SteeringMath.Clamp01(translateSpeed * dt));
        var look = target.position - transform.position;
        // A look vector of almost no length has no direction to turn to, so the old rotation
        // stays.
        if (look.LengthSquared() < 1e-10f)
            return;
        var rotation = EulerAngles.LookRotation(look, Vector3.UnitY);
        transform.rotation = Quaternion.Slerp(transform.rotation, rotation, SteeringMath.Clamp01(rotationSpeed * dt));
    }
}
