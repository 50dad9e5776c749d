/*
 * Checks how a CameraBrain moves its camera to the pose wanted by the active VirtualCamera. Rig
 * builds a car, a camera with a brain and a virtual camera that follows and looks at the car; the
 * tests then move things and step frames, since the camera is updated only as the world steps.
 * Among enabled virtual cameras the highest priority drives the camera, and with none enabled the
 * brain leaves it alone.
 */
using System.Numerics;
using GearlineRush.Platform.Cameras;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Cameras;

public class CameraRigTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_rig_eases_the_camera_behind_the_moving_target_and_looks_at_it()
    {
        using var world = new World();
        var (camera, vcam, car) = Rig();

        // 240 frames are 4 s, or 20 time constants of 0.2 s, so the start of the ease no longer
        // shows in the result.
        for (var i = 0; i < 240; i++)
        {
            car.transform.position += new Vector3(0f, 0f, 5f * Frame);
            world.StepFrame(Frame);
        }

        var wanted = car.transform.position + new Vector3(0f, 3f, -6f);
        // A target moving at constant speed is trailed by speed × time constant once the ease settles.
        Assert.True(Vector3.Distance(wanted - new Vector3(0f, 0f, 5f * vcam.positionDamping), camera.transform.position) < 0.05f, camera.transform.position.ToString());
        var toCar = Vector3.Normalize(car.transform.position - camera.transform.position);
        // A dot product of 0.995 allows about 5.7 degrees between the view direction and the car.
        Assert.True(Vector3.Dot(toCar, camera.transform.forward) > 0.995f);
        Assert.Same(vcam, camera.GetComponent<CameraBrain>()!.activeCamera);
    }

    [Fact]
    public void A_disabled_rig_lets_the_camera_keep_the_pose_it_is_given()
    {
        using var world = new World();
        var (camera, vcam, car) = Rig();
        for (var i = 0; i < 60; i++)
        {
            world.StepFrame(Frame);
        }

        vcam.enabled = false;
        var endPose = new Vector3(20f, 5f, 0f);
        camera.transform.position = endPose;
        for (var i = 0; i < 60; i++)
        {
            // The car keeps moving, so a camera that still followed it would leave the end pose.
            car.transform.position += Vector3.UnitZ;
            world.StepFrame(Frame);
        }

        Assert.Equal(endPose, camera.transform.position);
        Assert.Null(camera.GetComponent<CameraBrain>()!.activeCamera);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void Damping_does_not_depend_on_the_frame_rate(int framesPerSecond)
    {
        using var world = new World();
        var (camera, _, _) = Rig();
        // Ten units behind the resting position at z = -6, giving the ease a known distance to
        // close.
        camera.transform.position = new Vector3(0f, 3f, -16f);

        // A fifth of a second at either rate: 6 frames of 1/30 s or 24 frames of 1/120 s.
        for (var i = 0; i < framesPerSecond / 5; i++)
        {
            world.StepFrame(1f / framesPerSecond);
        }

        // 0.2 s at a time constant of 0.2 s closes 1 - 1/e of the 10 units.
        Assert.Equal(-6f - 10f / MathF.E, camera.transform.position.Z, 2);
    }

    [Fact]
    public void The_highest_priority_wins_and_the_next_takes_over_when_it_is_disabled()
    {
        using var world = new World();
        var (camera, low, _) = Rig();
        // Without damping the camera reaches its pose in one frame, so each single step below
        // shows which virtual camera is in control.
        low.positionDamping = 0f;
        var high = SceneObject.Create("end vcam").AddComponent<VirtualCamera>();
        // This one follows nothing, so its own position is the pose it asks for.
        high.transform.position = new Vector3(0f, 10f, 0f);
        high.priority = 20;
        high.positionDamping = 0f;

        world.StepFrame(Frame);
        Assert.Equal(high.transform.position, camera.transform.position);

        high.enabled = false;
        world.StepFrame(Frame);
        // The car rests at the origin, so this is the low camera's follow offset itself.
        Assert.Equal(new Vector3(0f, 3f, -6f), camera.transform.position);
    }

    private static (SceneObject camera, VirtualCamera vcam, SceneObject car) Rig()
    {
        var car = SceneObject.Create("car");
        var camera = SceneObject.Create("camera");
        camera.AddComponent<CameraBrain>();
        var vcam = SceneObject.Create("vcam").AddComponent<VirtualCamera>();
        vcam.follow = car.transform;
        vcam.lookAt = car.transform;
        // Starts the camera at its resting place, so there is nothing to ease until a test moves
        // something.
        camera.transform.position = vcam.TargetPosition();
        return (camera, vcam, car);
    }
}
