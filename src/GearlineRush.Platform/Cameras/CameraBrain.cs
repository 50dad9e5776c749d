using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Cameras;

/// <summary>
/// Put on the camera's object: after the late-frame hooks, the rig eases this object toward the
/// pose of the winning virtual camera (<see cref="VirtualCamera"/>) with that camera's damping.
/// While no virtual camera is enabled the object keeps whatever pose it is given, so tweens and
/// game code can move it.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Damp with real time, so the rig still moves while the time scale is 0.</summary>
    public bool ignoreTimeScale;

    /// <summary>The virtual camera that drove this object in the last frame, if any.</summary>
    public VirtualCamera? activeCamera { get; private set; }

    public event Action<VirtualCamera?>? ActiveCameraChanged;

    public override void OnEnabled() => CameraRigSystem.Of(world).Track(this);

    internal void Drive(VirtualCamera? target)
    {
        if (target != activeCamera)
        {
            activeCamera = target;
            ActiveCameraChanged?.Invoke(target);
        }
        if (target == null)
        {
            return;
        }
        var clock = world.Clock;
        var dt = ignoreTimeScale ? clock.unscaledDeltaTime : clock.deltaTime;
        var wanted = target.TargetPosition();
        var position = Vector3.Lerp(transform.position, wanted, Damping.Fraction(target.positionDamping, dt));
        var rotation = Quaternion.Slerp(transform.rotation, target.TargetRotation(wanted), Damping.Fraction(target.rotationDamping, dt));
        transform.SetPositionAndRotation(position, rotation);
    }
}
