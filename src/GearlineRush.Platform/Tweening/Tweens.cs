using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tweening;

/// <summary>
/// Tweens of any value in the current world. These are the building blocks for tweens of other
/// kinds (image alpha, slider value, field of view, material floats): pass a getter and a setter,
/// then <c>.SetTarget(component).SetLink(component.sceneObject)</c> so the tween dies with it.
/// </summary>
public static class Tweens
{
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t), null, null));

    /// <summary>Counts through whole numbers (rounded), as score counters do.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new ValueTween<int>(getter, setter, end, duration,
            static (a, b, t) => (int)MathF.Round(a + ((b - a) * t), MidpointRounding.AwayFromZero), null, null));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, Vector2.Lerp, null, null));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.Lerp, null, null));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Color.LerpUnclamped, null, null));

    /// <summary>Turns the shortest way.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, end, duration, Rotations.SlerpUnclamped, null, null));

    /// <summary>Any type, given how to interpolate it (t may leave 0..1 with overshooting eases).</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) =>
        Add(new ValueTween<T>(getter, setter, end, duration, interpolate, null, null));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (game time unless <paramref name="realTime"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new CallbackTween(delay)).SetRealTime(realTime).OnComplete(callback);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    /// <summary>Registers a tween built elsewhere with the current world.</summary>
    public static T Add<T>(T tween) where T : Tween => Runner.Add(tween);

    private static TweenRunner Runner =>
        World.Current?.TweenRunner ?? throw new InvalidOperationException("No world exists to run tweens in.");
}
