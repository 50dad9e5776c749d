using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Physics;

/// <summary>
/// A wheel of a body: each physics step its motor torque drives the body along the wheel's
/// heading (its forward turned by <see cref="steerAngle"/> about its up), its brake torque holds
/// the body's speed along that heading back toward 0 without reversing it, and its grip takes
/// away a share of the body's sideways slide. The wheel rolls with the body's speed along its
/// heading; <see cref="GetWorldPose"/> gives where a visible wheel should stand, steered and rolled.
/// The body is the first one on the wheel's object or above it; a wheel without one only rolls.
/// </summary>
public sealed class WheelCollider : Component
{
    public float radius = 0.35f;

    /// <summary>Newton metres, forward positive.</summary>
    public float motorTorque;

    /// <summary>Newton metres; only ever slows the body.</summary>
    public float brakeTorque;

    /// <summary>Degrees about the wheel's up, positive to the right.</summary>
    public float steerAngle;

    /// <summary>Share of the body's sideways speed the wheel takes away per step (a car's four wheels together hold it on its line).</summary>
    public float sidewaysGrip = 0.25f;

    private float _rollDegrees;

    /// <summary>Turns per minute, forward positive.</summary>
    public float rpm { get; private set; }

    public RigidBody? attachedRigidbody
    {
        get
        {
            for (var node = transform; node != null; node = node.parent)
            {
                if (node.sceneObject.GetComponent<RigidBody>() is { } body)
                    return body;
            }
            return null;
        }
    }

    /// <summary>The wheel's heading in the world: its forward turned by the steering.</summary>
    public Vector3 heading => Vector3.Transform(Vector3.UnitZ, transform.rotation * Steering);

    public override void OnPhysicsStep()
    {
        var dt = world.Clock.deltaTime;
        var body = attachedRigidbody;
        var forward = heading;
        var speed = body is null ? 0f : Vector3.Dot(body.velocity, forward);
        if (body is { isKinematic: false } && dt > 0f && radius > 0f)
        {
            body.AddForce(forward * (motorTorque / radius));
            var brakeForce = MathF.Min(MathF.Max(brakeTorque, 0f) / radius, MathF.Abs(speed) * body.mass / dt);
            body.AddForce(-MathF.Sign(speed) * brakeForce * forward);
            var right = Vector3.Transform(Vector3.UnitX, transform.rotation * Steering);
            var slide = Vector3.Dot(body.velocity, right);
            body.AddForce(-right * (slide * Math.Clamp(sidewaysGrip, 0f, 1f) * body.mass / dt));
        }
        rpm = radius > 0f ? speed / (2f * MathF.PI * radius) * 60f : 0f;
        _rollDegrees = (_rollDegrees + (rpm * 6f * dt)) % 360f;
    }

    /// <summary>Where the wheel's visible part stands and how it is turned: steered, then rolled about its axle.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = transform.position;
        rotation = transform.rotation * Steering * EulerAngles.ToRotation(new Vector3(_rollDegrees, 0f, 0f));
    }

    private Quaternion Steering => EulerAngles.ToRotation(new Vector3(0f, steerAngle, 0f));
}
