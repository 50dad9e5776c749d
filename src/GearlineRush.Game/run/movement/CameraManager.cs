/*
 * Holds the game camera that the run's other components reach through the shared instance. The
 * start pose is applied at once, while the play and end poses and the field of view are tweened
 * over time. Without an assigned camera each of these calls does nothing.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Game.Run.Movement;

/// <summary>Places the game camera for play and for the level end.</summary>
public sealed class CameraManager : Component
{
    public static CameraManager? Instance;

    static CameraManager() => SharedInstances.Register(() => Instance = null);

    public Camera? inGameCamera;
    public Vector3 startCameraPos;
    /// <summary>
    /// A default quaternion is all zeros and no valid rotation, so the field starts at identity.
    /// </summary>
    public Quaternion startCameraRot = Quaternion.Identity;
    public Vector3 playCameraPos;
    public Vector3 playCameraRot;
    public float playerNormalFov = 60f;
    public float playerSlowFov = 55f;

    public override void OnCreate() => Instance = this;

    public void SetCameraPosOnPlay(Vector3 updateCameraPos, Vector3 updateCameraRot, float time) =>
        MoveCamera(updateCameraPos, updateCameraRot, time);

    public void SetCameraEndPos(Vector3 updateCameraPos, Vector3 updateCameraRot, float time) =>
        MoveCamera(updateCameraPos, updateCameraRot, time);

    public void SetCameraFOV(float fov) => inGameCamera?.FieldOfViewTo(fov, 2f);

    /// <summary>
    /// The second argument asks to keep the world pose, so the view does not jump when the parent
    /// changes.
    /// </summary>
    public void SetCamParent(Transform? parent) => inGameCamera?.transform.SetParent(parent, true);

    /// <summary>
    /// Snaps pose and lens together without a tween; the start rotation is a quaternion, unlike the
    /// Euler angles the tweened moves take.
    /// </summary>
    public void SetCameraStartValus()
    {
        if (inGameCamera is null)
            return;
        inGameCamera.transform.position = startCameraPos;
        inGameCamera.transform.rotation = startCameraRot;
        inGameCamera.fieldOfView = playerNormalFov;
    }

    /// <summary>
    /// Position and rotation run as two separate tweens of equal length, so they arrive together.
    /// </summary>
    private void MoveCamera(Vector3 position, Vector3 euler, float time)
    {
        if (inGameCamera is null)
            return;
        inGameCamera.transform.MoveTo(position, time);
        inGameCamera.transform.RotateTo(euler, time);
    }
}
