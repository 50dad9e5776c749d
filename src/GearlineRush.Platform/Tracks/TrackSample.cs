using System.Numerics;

namespace GearlineRush.Platform.Tracks;

/// <summary>
/// A point of a track in world space: where it is, which way the track runs (<see cref="tangent"/>,
/// the forward of an object following it), its up and right, and how far along it lies.
/// </summary>
public readonly record struct TrackSample(Vector3 position, Vector3 tangent, Vector3 up, float distance, float percent)
{
    public Vector3 right => Vector3.Cross(up, tangent);

    /// <summary>The rotation whose forward is the tangent and whose up is the track's up.</summary>
    public Quaternion rotation => Scene.EulerAngles.LookRotation(tangent, up);
}
