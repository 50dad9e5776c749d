using System.Numerics;
using GearlineRush.Platform.Cameras;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Movement;

/// <summary>
/// Lets the chase camera lean a share of the way toward the car's sideways shift, so at full
/// steer the whole car stays in frame in narrow windows too, while the road ahead stays centred
/// enough to read the gates.
/// </summary>
public sealed class ChaseSideFollow : Component
{
    /// <summary>The share of the car's sideways shift the camera and its look point follow.</summary>
    public float share = 0.45f;

    public VirtualCamera? vcam;
    public Transform? lookAt;
    public Transform? carHolder;
    public Vector3 followOffset;
    public Vector3 lookAhead;

    public override void OnFrame()
    {
        if (vcam is null || lookAt is null || carHolder is null)
            return;
        var side = new Vector3(carHolder.localPosition.X * share, 0f, 0f);
        vcam.followOffset = followOffset + side;
        lookAt.localPosition = lookAhead + side;
    }
}
