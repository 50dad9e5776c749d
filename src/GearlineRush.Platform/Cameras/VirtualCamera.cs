using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Cameras;

/// <summary>
/// A pose the camera rig can take. Position: <see cref="followOffset"/> in the frame of
/// <see cref="follow"/> (turning with it, ignoring its scale), or this object's own position
/// without a follow target. Rotation: looking at <see cref="lookAt"/> (plus <see cref="lookAtOffset"/>,
/// world up), or this object's own rotation without one. Among the enabled virtual cameras the one
/// with the highest <see cref="priority"/> drives the rig; on a tie, the one enabled last.
/// </summary>
public sealed class VirtualCamera : Component
{
    public Transform? follow;

    public Transform? lookAt;

    public Vector3 followOffset = new(0f, 3f, -6f);

    /// <summary>World-space shift of the point looked at.</summary>
    public Vector3 lookAtOffset;

    /// <summary>Time constant (seconds) of the camera's approach to this pose; 0 snaps.</summary>
    public float positionDamping = 0.2f;

    public float rotationDamping = 0.2f;

    public int priority = 10;

    internal long enabledOrder { get; private set; }

    public Vector3 TargetPosition() =>
        follow is { sceneObject.isDestroyed: false }
            ? follow.position + Vector3.Transform(followOffset, follow.rotation)
            : transform.position;

    public Quaternion TargetRotation(Vector3 fromPosition)
    {
        if (lookAt is { sceneObject.isDestroyed: false })
        {
            var direction = lookAt.position + lookAtOffset - fromPosition;
            if (direction.LengthSquared() > 1e-10f)
            {
                return EulerAngles.LookRotation(direction, Vector3.UnitY);
            }
        }
        return transform.rotation;
    }

    public override void OnEnabled() => enabledOrder = CameraRigSystem.Of(world).Track(this);
}
