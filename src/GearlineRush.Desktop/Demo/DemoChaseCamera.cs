/*
 * Places the camera afresh on each late frame from the target's position and heading, with no
 * smoothing, and does nothing without a target.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Demo;

/// <summary>Keeps the demo camera behind and above its target, looking ahead along the road.</summary>
internal sealed class DemoChaseCamera : Component
{
    public Transform? target;

    public Vector3 offset = new(0f, 7.2f, -11f);

    public float lookAhead = 4.5f;

    public override void OnLateFrame()
    {
        if (target is null)
            return;
        var forward = target.forward;
        // Dropping the height keeps the camera's offset level when the target pitches on a slope.
        var flatForward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = Vector3.Cross(Vector3.UnitY, flatForward);
        // For a target facing +Z, the default offset puts the camera 7.2 above and 11 behind.
        transform.position = target.position + right * offset.X + Vector3.UnitY * offset.Y + flatForward * offset.Z;
        transform.LookAt(target.position + flatForward * lookAhead + Vector3.UnitY * 0.5f);
    }
}
