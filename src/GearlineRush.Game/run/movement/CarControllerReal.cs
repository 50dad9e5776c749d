using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Movement;

/// <summary>
/// A car driven through its wheel colliders, stepped with physics: the pointer's sideways motion
/// shifts the component within ±2 and steers the front wheels, the "Vertical" axis drives them,
/// the space key brakes all four, and the visible wheels follow their colliders. Nothing in the
/// run uses it; it acts where the scene data attaches it.
/// </summary>
public sealed class CarControllerReal : Component
{
    public const string HORIZONTAL = "Horizontal";
    public const string VERTICAL = "Vertical";
    public const float SideBound = 2f;
    public const float ShiftRate = 5f;

    /// <summary>The pointer axis value is scaled by this many degrees and taken in radians.</summary>
    public const float PointerDegrees = 20f;

    public float horizontalInput;
    public float verticalInput;
    public float currentSteerAngle;
    public float currentbreakForce;
    public bool isBreaking;
    public float motorForce;
    public float breakForce;
    public float maxSteerAngle;
    public WheelCollider? frontLeftWheelCollider;
    public WheelCollider? frontRightWheelCollider;
    public WheelCollider? rearLeftWheelCollider;
    public WheelCollider? rearRightWheelCollider;
    public Transform? frontLeftWheelTransform;
    public Transform? frontRightWheelTransform;
    public Transform? rearLeftWheelTransform;
    public Transform? rearRightWheelTransform;
    public Vector3 direction;

    public override void OnPhysicsStep()
    {
        GetInput();
        HandleMotor();
        HandleSteering();
        UpdateWheels();
    }

    private void GetInput()
    {
        var input = InputState.Of(world);
        horizontalInput = input.GetAxis(InputState.MouseXAxis) * PointerDegrees * MathF.PI / 180f;
        direction.X = Math.Clamp(direction.X - horizontalInput, -SideBound, SideBound);
        transform.localPosition = Vector3.Lerp(transform.localPosition, -direction, SteeringMath.Clamp01(world.Clock.deltaTime * ShiftRate));
        verticalInput = input.GetAxis(VERTICAL);
        isBreaking = input.GetKey(Key.Space);
    }

    private void HandleMotor()
    {
        foreach (var front in new[] { frontLeftWheelCollider, frontRightWheelCollider })
        {
            if (front is not null)
                front.motorTorque = motorForce * verticalInput;
        }
        currentbreakForce = isBreaking ? breakForce : 0f;
        foreach (var wheel in new[] { frontLeftWheelCollider, frontRightWheelCollider, rearLeftWheelCollider, rearRightWheelCollider })
        {
            if (wheel is not null)
                wheel.brakeTorque = currentbreakForce;
        }
    }

    private void HandleSteering()
    {
        currentSteerAngle = maxSteerAngle * horizontalInput;
        if (frontLeftWheelCollider is not null)
            frontLeftWheelCollider.steerAngle = currentSteerAngle;
        if (frontRightWheelCollider is not null)
            frontRightWheelCollider.steerAngle = currentSteerAngle;
    }

    private void UpdateWheels()
    {
        UpdateSingleWheel(frontLeftWheelCollider, frontLeftWheelTransform);
        UpdateSingleWheel(frontRightWheelCollider, frontRightWheelTransform);
        UpdateSingleWheel(rearRightWheelCollider, rearRightWheelTransform);
        UpdateSingleWheel(rearLeftWheelCollider, rearLeftWheelTransform);
    }

    private static void UpdateSingleWheel(WheelCollider? wheelCollider, Transform? wheelTransform)
    {
        if (wheelCollider is null || wheelTransform is null)
            return;
        wheelCollider.GetWorldPose(out var position, out var rotation);
        wheelTransform.position = position;
        wheelTransform.rotation = rotation;
    }
}
