using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// A vertical list seen through its own rectangle (the viewport). <see cref="content"/> is a child
/// anchored to the viewport's top (anchor y 0, pivot y 0), usually with a
/// <see cref="UIVerticalLayout"/>; <see cref="scrollOffset"/> (reference units from the top) moves
/// it up, clamped to 0..<see cref="maxScroll"/>. The wheel and drags scroll it; the drawer clips
/// what lies under it to the viewport, and so does the pointer.
/// </summary>
public sealed class UIScrollList : Component, IPointerHandler, IScrollHandler
{
    private float _offset;

    public UIRect? content { get; set; }

    /// <summary>Reference units per wheel notch.</summary>
    public float wheelStep { get; set; } = 120f;

    public bool clipContent { get; set; } = true;

    public float scrollOffset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, maxScroll);
            Apply();
        }
    }

    /// <summary>How far the content reaches below the viewport.</summary>
    public float maxScroll
    {
        get
        {
            if (content == null || GetComponent<UIRect>() is not { } viewport)
            {
                return 0f;
            }
            content.GetComponent<UIVerticalLayout>()?.Arrange();
            return Math.Max(0f, content.GetCanvasRect().height - viewport.GetCanvasRect().height);
        }
    }

    /// <summary>0 at the top, 1 at the bottom (0 when everything fits).</summary>
    public float normalizedPosition
    {
        get => maxScroll > 0f ? _offset / maxScroll : 0f;
        set => scrollOffset = Math.Clamp(value, 0f, 1f) * maxScroll;
    }

    public void ScrollBy(float referenceUnits) => scrollOffset = _offset + referenceUnits;

    public void OnScroll(float notches, PointerEvent e) => ScrollBy(-notches * wheelStep);

    /// <summary>Dragging down pulls the content down (towards the top of the list).</summary>
    public void OnDrag(PointerEvent e) => ScrollBy(-e.delta.Y / Screen.Of(world).uiScale);

    public override void OnStart() => scrollOffset = _offset;

    // Rows removed since the last scroll can leave the offset past the new end.
    public override void OnLateFrame()
    {
        if (_offset > 0f)
        {
            scrollOffset = _offset;
        }
    }

    private void Apply()
    {
        if (content != null)
        {
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, -_offset);
        }
    }
}
