using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tweening;

/// <summary>Transform tweens that read like sentences; each is linked to the transform's object.</summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.position, v => transform.position = v, end, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.localPosition, v => transform.localPosition = v, end, duration);

    /// <summary>Turns to the world rotation given in degrees, the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        transform.RotateTo(EulerAngles.ToRotation(eulerAngles), duration);

    public static Tween RotateTo(this Transform transform, Quaternion end, float duration) =>
        Rotation(transform, () => transform.rotation, q => transform.rotation = q, end, duration, null);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Rotation(transform, () => transform.localRotation, q => transform.localRotation = q, EulerAngles.ToRotation(eulerAngles), duration, null);

    /// <summary>Turns to face <paramref name="point"/>, as seen from where the transform is when the tween begins.</summary>
    public static Tween LookAtTween(this Transform transform, Vector3 point, float duration, Vector3? worldUp = null) =>
        Rotation(transform, () => transform.rotation, q => transform.rotation = q, Quaternion.Identity, duration,
            start =>
            {
                var direction = point - transform.position;
                return direction.LengthSquared() < 1e-12f ? start : EulerAngles.LookRotation(direction, worldUp ?? Vector3.UnitY);
            });

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.localScale, v => transform.localScale = v, end, duration);

    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> shakes per second, each direction turned
    /// back from the last by up to <paramref name="randomness"/> degrees, ending at the start position.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>As above with a strength per axis (0 keeps that axis still).</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Runner(transform).Add(new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut, transform.sceneObject.world.Random));
    }

    /// <summary>Kills the transform's tweens; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner(transform).Kill(transform, complete);

    private static Tween Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner(transform).Add(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.Lerp, transform, transform.sceneObject));

    private static Tween Rotation(Transform transform, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, Func<Quaternion, Quaternion>? endFromStart) =>
        Runner(transform).Add(new ValueTween<Quaternion>(getter, setter, end, duration, Rotations.SlerpUnclamped, transform, transform.sceneObject, endFromStart));

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.sceneObject.world.TweenRunner;
    }
}
