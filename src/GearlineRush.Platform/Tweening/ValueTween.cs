/*
 * Reads its start through the getter in OnBegin, not at construction, then writes interpolated
 * values through the setter. OnBegin must run before Apply or ApplyStart, because until then the
 * start is only the type's default.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tweening;

/// <summary>Tweens any value through a getter, a setter and an interpolation.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly Func<T, T>? _endFromStart;
    private T _start = default!;
    private T _end;

    public ValueTween(
        Func<T> getter,
        Action<T> setter,
        T end,
        float duration,
        Func<T, T, float, T> interpolate,
        object? target,
        SceneObject? link,
        Func<T, T>? endFromStart = null)
        : base(duration, target, link)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _interpolate = interpolate ?? throw new ArgumentNullException(nameof(interpolate));
        _end = end;
        _endFromStart = endFromStart;
    }

    private protected override void OnBegin()
    {
        _start = _getter();
        if (_endFromStart != null)
        {
            // Replaces the constructor's end; LookAtTween relies on this, as its direction depends
            // on where the transform is now.
            _end = _endFromStart(_start);
        }
    }

    /// <summary>
    /// An eased value of 1.1 on a float tween from 10 to 20 writes 21.
    /// </summary>
    private protected override void Apply(float eased) => _setter(_interpolate(_start, _end, eased));

    /// <summary>
    /// Skips interpolation, so rounding cannot leave the value just off the end.
    /// </summary>
    private protected override void ApplyEnd() => _setter(_end);

    private protected override void ApplyStart() => _setter(_start);
}
