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

    /// <summary>
    /// A sample at any distance, also before the start and past the end: there the track goes on
    /// straight along its first or last heading (the run-up and run-out the road and scenery show).
    /// </summary>
    public static TrackSample Extended(TrackSpline track, float distance)
    {
        var inside = Math.Clamp(distance, 0f, track.length);
        var sample = track.Evaluate(inside);
        return sample with { position = sample.position + (sample.tangent * (distance - inside)), distance = distance };
    }

    /// <summary>A point given as [right, up, forward] offsets in the track's frame at a distance.</summary>
    public static Vector3 Point(TrackSpline track, float at, Vector3 rightUpForward)
    {
        var sample = track.Evaluate(at);
        return sample.position + (sample.right * rightUpForward.X) + (sample.up * rightUpForward.Y) + (sample.tangent * rightUpForward.Z);
    }
}
