using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Cameras;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Run.Movement;

/// <summary>Drives the car set along the level's track and shifts it sideways with the finger.</summary>
public sealed class CarMovement : Component
{
    public static CarMovement? Instance;

    /// <summary>
    /// Runs once, before the type is first used, and registers the callback that clears the shared
    /// instance.
    /// </summary>
    static CarMovement() => SharedInstances.Register(() => Instance = null);

    public VirtualCamera? vcam;
    public bool canCarMove;
    public float mousex;
    public Vector3 direction;
    public Transform? carsTransform;
    public TrackFollower? splinefollower;
    public float sensitivity;

    public override void OnCreate()
    {
        Instance = this;
        canCarMove = false;
        splinefollower = GetComponent<TrackFollower>();
        if (splinefollower is not null)
        {
            // The spline is read only here, so the level container must exist before this
            // component is created.
            splinefollower.spline = LevelManager.Instance?.currenterLevelContainer?.splinecomputer;
            splinefollower.speed = 0f;
        }
        sensitivity = SteeringMath.OpenTrackSensitivity;
    }

    public void StartCarMovement()
    {
        var car = Carcontroller.Instance?._CurrentCar;
        car?.SetDriftMarksOnOff(true);
        if (splinefollower is not null && car is not null)
            splinefollower.speed = car.speed;
        canCarMove = true;
        AudioManager.Instance?.PlaySound(SoundLibrary.EngineHum);
        Carcontroller.Instance?.SetGravityToCars(true, false);
    }

    public void StopCarMovement()
    {
        Carcontroller.Instance?._CurrentCar?.SetDriftMarksOnOff(false);
        if (splinefollower is not null)
            splinefollower.speed = 0f;
        canCarMove = false;
        AudioManager.Instance?.StopSound(SoundLibrary.EngineHum);
    }

    /// <summary>A level taken down mid-run takes its engine sound with it.</summary>
    public override void OnDisabled() => AudioManager.Instance?.StopSound(SoundLibrary.EngineHum);

    public void SetCarSpeed(float carSpeed)
    {
        if (splinefollower is not null)
            splinefollower.speed = carSpeed;
    }

    /// <summary>
    /// Switches the chase camera. Switching it on also gives the game camera the chase lens
    /// (the normal field of view) back, which the finish narrows to 35°: the rig moves the camera
    /// but has no lens of its own.
    /// </summary>
    public void SetVcam(bool on)
    {
        if (vcam is null)
            return;
        vcam.enabled = on;
        if (on && CameraManager.Instance is { inGameCamera: { } camera } cameras)
            camera.fieldOfView = cameras.playerNormalFov;
    }

    public override void OnFrame()
    {
        if (!canCarMove)
            return;
        var car = Carcontroller.Instance?._CurrentCar;
        car?.WheelsRot();
        if (InputReader.Instance is { ishold: true } input)
        {
            // The swipe is a share of the screen width: a finger at 600 with the press point at
            // 492 on a 1080 wide screen gives 0.1.
            mousex = SteeringMath.Swipe(input.mouseReleasePos.X, input.mousePressPos.X, InputReader.ScreenWidth(world));
            // The swipe is added up on every held frame, so the target keeps moving until the
            // press point catches up with the finger or the side bound of 2.2 is reached.
            direction.X = SteeringMath.DirectionStep(direction.X, mousex);
            // The target has the opposite sign of the offset: a swipe of 0.1 takes direction.X
            // from 0 to -0.1 and so sends the cars toward +0.1. At sensitivity 10 and a 0.02 s
            // frame they cover 0.2 of the way.
            if (carsTransform is not null)
                carsTransform.localPosition = Vector3.Lerp(carsTransform.localPosition, -direction, SteeringMath.ApproachFraction(world.Clock.deltaTime, sensitivity));
            car?.OnCarTurn();
        }
        else if (car is not null)
        {
            // With no finger down the car gets zero turn and its drift marks go off, but
            // direction.X is kept, so the next hold steers on from the same target.
            car.Turning(0f, 0f);
            car.SetDriftMarksOnOff(false);
        }
    }
}
