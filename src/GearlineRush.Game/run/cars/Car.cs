/*
 * Turns steering input into the pose of one car model. OnCarTurn reads the sideways input from
 * CarMovement and the holder's place from Carcontroller, picks straight, plus side or minus side,
 * and hands the angles to Turning, by way of TurnToward for the two sides. Turning steers the
 * front wheels at once but eases the body round, while WheelsRot separately rolls the wheels.
 * Without those shared instances the input and place count as 0, which gives the straight pose.
 */
using System.Numerics;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Cars;

/// <summary>One model of the roster: its years, its speed and its turning pose.</summary>
public sealed class Car : Component
{
    private const float SwipeDeadZone = 0.03f;
    private const float HolderSideLimit = 1.5f;
    private const float WheelTurnsPerSecond = 2.5f;

    public float carModelYear;
    public float carLowerYear;
    public float carUpperYear;
    public RigidBody? rigidbody;
    public Transform[] wheels = [];
    public float maxWheelTurn = 45f;
    public float maxTurnAngle = 25f;
    public float speed = 5f;
    public MeshRenderer? bodyMeshRenderer;
    public Trail[] trailRenderers = [];

    public float SensitivityAngle => CarMovement.Instance?.sensitivity ?? SteeringMath.OpenTrackSensitivity;

    public override void OnCreate() => bodyMeshRenderer = GetComponent<MeshRenderer>();

    public void OnCarTurn()
    {
        var m = CarMovement.Instance?.mousex ?? 0f;
        var x = Carcontroller.Instance?.carHolder?.transform.localPosition.X ?? 0f;
        if (m > -SwipeDeadZone && m < SwipeDeadZone)
        {
            Turning(0f, 0f);
            SetDriftMarksOnOff(false);
        }
        else if (m > SwipeDeadZone)
        {
            // The limit stops the pose from pointing further out once the holder is at the edge:
            // input 0.1 with the holder at 1.0 turns the car, but at 1.6 it straightens and leaves
            // no marks.
            TurnToward(x < HolderSideLimit, maxWheelTurn, maxTurnAngle);
        }
        else if (m < -SwipeDeadZone)
        {
            TurnToward(x > -HolderSideLimit, -maxWheelTurn, -maxTurnAngle);
        }
    }

    public void Turning(float turn, float turnAngle)
    {
        // Only the first two wheels steer, so their order in the array matters; a model with fewer
        // is accepted.
        for (var i = 0; i < Math.Min(2, wheels.Length); i++)
        {
            var e = wheels[i].localEulerAngles;
            wheels[i].localEulerAngles = new Vector3(e.X, turn, e.Z);
        }
        var target = EulerAngles.ToRotation(new Vector3(0f, turnAngle, 0f));
        // The clamp keeps a long frame from overshooting the target; 0.02 s at sensitivity 5 moves
        // the body 0.05 of the remaining way.
        var fraction = SteeringMath.Clamp01(world.Clock.deltaTime * SensitivityAngle * 0.5f);
        transform.localRotation = Quaternion.Lerp(transform.localRotation, target, fraction);
        var body = transform.localEulerAngles;
        // Roll is written after the easing, which would otherwise pull it toward 0; a lead of 0.1
        // screen at sensitivity 5 gives -1 degree.
        transform.localEulerAngles = new Vector3(body.X, body.Y, -2f * SensitivityAngle * DragOffset());
    }

    public void SetDriftMarksOnOff(bool swich)
    {
        foreach (var trail in trailRenderers)
            trail.emitting = swich;
    }

    public void WheelsRot()
    {
        var degrees = world.Clock.deltaTime * 360f * WheelTurnsPerSecond;
        foreach (var wheel in wheels)
        {
            // The child spins, not the wheel itself, so rolling leaves the steering angle set in
            // Turning alone.
            if (wheel.childCount > 0)
                wheel.GetChild(0).Rotate(new Vector3(degrees, 0f, 0f));
        }
    }

    /// <summary>Marks on and the turn toward a side while it is not yet reached; straight with no marks once it is.</summary>
    private void TurnToward(bool sideOpen, float wheelTurn, float bodyTurn)
    {
        SetDriftMarksOnOff(true);
        if (sideOpen)
        {
            Turning(wheelTurn, bodyTurn);
            return;
        }
        Turning(0f, 0f);
        SetDriftMarksOnOff(false);
    }

    /// <summary>The finger's lead over the lagging press point, in screen widths; 0 while the screen is not held.</summary>
    private float DragOffset() => InputReader.Instance is { } input
        ? (input.mouseReleasePos.X - input.mousePressPos.X) / InputReader.ScreenWidth(world)
        : 0f;
}
