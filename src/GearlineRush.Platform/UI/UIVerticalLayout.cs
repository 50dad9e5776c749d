using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Stacks the active children top to bottom, each at its own height (its size delta's y) across
/// the full width less the padding, <see cref="spacing"/> apart; with <see cref="fitContent"/> the
/// element's own height grows to hold them (a scroll list's content). Arranged whenever the
/// layout is read or drawn.
/// </summary>
public sealed class UIVerticalLayout : Component
{
    public float spacing { get; set; } = 16f;

    public float padding { get; set; }

    public bool fitContent { get; set; } = true;

    public void Arrange()
    {
        var y = padding;
        var placed = 0;
        foreach (var child in transform.ChildList)
        {
            if (!child.sceneObject.activeSelf || child.sceneObject.GetComponent<UIRect>() is not { } item)
            {
                continue;
            }
            if (placed++ > 0)
            {
                y += spacing;
            }
            var height = item.sizeDelta.Y;
            item.anchorMin = Vector2.Zero;
            item.anchorMax = new Vector2(1f, 0f);
            item.pivot = new Vector2(0.5f, 0f);
            item.sizeDelta = new Vector2(-2f * padding, height);
            item.anchoredPosition = new Vector2(0f, y);
            y += height;
        }
        if (fitContent && GetComponent<UIRect>() is { } own)
        {
            own.sizeDelta = new Vector2(own.sizeDelta.X, y + padding);
        }
    }
}
