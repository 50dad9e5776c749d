using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Run.Levels;

/// <summary>Places objects by their distance along a track and their sideways offset from its centre line.</summary>
public static class TrackPlace
{
    public static void Put(Transform target, TrackSpline track, float at, float x, float up = 0f)
    {
        var sample = track.Evaluate(at);
        target.position = sample.position + (sample.right * x) + (sample.up * up);
        target.rotation = sample.rotation;
    }

    /// <summary>A point given as [right, up, forward] offsets in the track's frame at a distance.</summary>
    public static Vector3 Point(TrackSpline track, float at, Vector3 rightUpForward)
    {
        var sample = track.Evaluate(at);
        return sample.position + (sample.right * rightUpForward.X) + (sample.up * rightUpForward.Y) + (sample.tangent * rightUpForward.Z);
    }
}
