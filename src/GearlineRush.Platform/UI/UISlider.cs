/*
 * Holds a number within a range and shows it by moving the anchors of a fill and a handle. Pointer
 * positions become a fraction of the slider's width, then a value. Changes to the value, the range
 * or the rounding all go through Set, which limits the number, stores it, updates the visuals
 * through Present and then tells listeners if it changed.
 */
using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// A left-to-right bar. <see cref="value"/> stays within <see cref="minValue"/>..<see cref="maxValue"/>
/// (rounded with <see cref="wholeNumbers"/>); changing the range clamps it again. The fill's
/// rectangle is anchored over the filled fraction of its parent, the handle at its end. While
/// interactable, pressing or dragging along the slider sets the value.
/// </summary>
public sealed class UISlider : Component, IPointerHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            // Runs the current value through Set again, so a raised minimum can push it up and
            // notify listeners.
            Set(_value, notify: true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies in the range, 0..1 (0 for an empty range).</summary>
    public float normalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => this.value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public bool interactable { get; set; } = true;

    public UIRect? fillRect { get; set; }

    public UIRect? handleRect { get; set; }

    public List<Action<float>> onValueChanged { get; } = [];

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public bool IsInteractable() => interactable && isActiveAndEnabled && UIGroup.Resolve(sceneObject).Interactable;

    public void OnPointerDown(PointerEvent e) => SetFromPointer(e.position);

    public void OnDrag(PointerEvent e) => SetFromPointer(e.position);

    public override void OnStart() => Present();

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!IsInteractable() || GetComponent<UIRect>() is not { } rect)
        {
            return;
        }
        // Undoes the element's scale, rotation and letterboxing, so the point can be compared with
        // the unscaled canvas rectangle.
        var local = rect.ScreenToCanvas(screenPoint, Screen.Of(world));
        var area = rect.GetCanvasRect();
        if (area.width > 0f)
        {
            // With the area starting at 100 and 400 wide, a point at 300 gives 0.5; drags past
            // either end are clamped by the setter.
            normalizedValue = (local.X - area.x) / area.width;
        }
    }

    private void Set(float requested, bool notify)
    {
        // Ordered here because Math.Clamp throws when its minimum exceeds its maximum, which
        // happens while the range is being changed, such as setting the minimum to 5 while the
        // maximum is still 1.
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var next = float.IsNaN(requested) ? lo : Math.Clamp(requested, lo, hi);
        if (_wholeNumbers)
        {
            // Rounding can leave a fractional range, so it is clamped again: with a maximum of
            // 2.6, 2.6 rounds to 3 and returns to 2.6. Halves round to the even number, so 2.5
            // becomes 2.
            next = Math.Clamp(MathF.Round(next), lo, hi);
        }
        var changed = next != _value;
        _value = next;
        Present();
        if (changed && notify)
        {
            // Iterates over a copy, so a listener may add or remove listeners during the call.
            foreach (var listener in onValueChanged.ToArray())
            {
                listener(next);
            }
        }
    }

    private void Present()
    {
        // A value of 4 in 0..10 gives 0.4: the fill spans the first 40% of its parent and the
        // handle's anchors meet at that point.
        var t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(t, 1f);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, 0f);
            handleRect.anchorMax = new Vector2(t, 1f);
        }
    }
}
