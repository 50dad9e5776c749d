using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tracks;

/// <summary>
/// Moves its own object along a track at <see cref="speed"/> world units per second of game time
/// (a time scale of 0 holds it still), facing along the track with the track's up, shifted by
/// <see cref="offset"/> in the track's frame. It stops at either end; reaching the far end raises
/// <see cref="EndReached"/> once (again only after it has been moved back from the end).
/// Every frame it places the object on the track, also at speed 0.
/// </summary>
public sealed class TrackFollower : Component
{
    private bool _endRaised;

    public TrackSpline? spline;

    /// <summary>World units per second along the track; negative runs back toward the start.</summary>
    public float speed;

    /// <summary>Sideways (x, along the track's right) and upward (y) shift of the object from the track.</summary>
    public Vector2 offset;

    /// <summary>While false the follower neither moves nor places its object.</summary>
    public bool follow = true;

    /// <summary>While false only the position follows the track; the rotation is left alone.</summary>
    public bool applyRotation = true;

    public event Action? EndReached;

    /// <summary>World units travelled from the track's start.</summary>
    public float distance { get; private set; }

    /// <summary><see cref="distance"/> as a fraction (0..1) of the track's length.</summary>
    public float percent => Track() is { } track && track.length > 0f ? distance / track.length : 0f;

    public bool isAtEnd => Track() is { } track && distance >= track.length;

    /// <summary>Where the follower's track point was when the object was last placed.</summary>
    public TrackSample lastSample { get; private set; }

    /// <summary>Jumps to <paramref name="value"/> world units from the start and places the object there; no end event.</summary>
    public void SetDistance(float value)
    {
        var track = Track();
        distance = track == null ? Math.Max(0f, value) : Math.Clamp(value, 0f, track.length);
        _endRaised = track != null && distance >= track.length;
        Place(track);
    }

    public void SetPercent(float value)
    {
        var track = Track();
        SetDistance(track == null ? 0f : Math.Clamp(value, 0f, 1f) * track.length);
    }

    public override void OnFrame()
    {
        var track = Track();
        if (!follow || track == null)
        {
            return;
        }
        var length = track.length;
        distance = Math.Clamp(distance + speed * world.Clock.deltaTime, 0f, length);
        Place(track);
        if (distance < length)
        {
            _endRaised = false;
        }
        else if (!_endRaised && speed > 0f)
        {
            _endRaised = true;
            EndReached?.Invoke();
        }
    }

    private TrackSpline? Track() => spline is { isDestroyed: false } ? spline : null;

    private void Place(TrackSpline? track)
    {
        if (track == null)
        {
            return;
        }
        var sample = track.Evaluate(distance);
        lastSample = sample;
        transform.position = sample.position + sample.right * offset.X + sample.up * offset.Y;
        if (applyRotation)
        {
            transform.rotation = sample.rotation;
        }
    }
}
