using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// The UI of a world in draw order: canvases by sort order, then hierarchy order inside each
/// (parents before children), active and enabled graphics only; everything is clipped to the
/// screen's viewport, and what lies under a clipping scroll list to that list. The pointer hits
/// the last raycastable item that contains it. Layout groups are arranged during the walk.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = [];
    private readonly List<UICanvas> _canvases = [];

    public IReadOnlyList<UIDrawItem> items => _items;

    public void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _items.Clear();
        _canvases.Clear();
        foreach (var canvas in world.Scenes.FindAll<UICanvas>())
        {
            if (canvas.isActiveAndEnabled)
            {
                InsertBySortOrder(canvas);
            }
        }
        var screen = Screen.Of(world);
        foreach (var canvas in _canvases)
        {
            var above = canvas.transform.parent is { } parent ? UIGroup.Resolve(parent.sceneObject) : (1f, true, true);
            var size = screen.CanvasSize(canvas.expandToWindow);
            var whole = new Rect(0f, 0f, size.X, size.Y);
            var state = new WalkState(whole, UIRect.CanvasToScreen(screen, canvas.expandToWindow), above.Item1, above.Item3, screen.CanvasViewport(canvas.expandToWindow), canvas.sortOrder);
            Visit(canvas.transform, state, isRoot: true);
        }
    }

    /// <summary>Keeps the canvases ordered by sort order, hierarchy order among equals (after those already in).</summary>
    private void InsertBySortOrder(UICanvas canvas)
    {
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].sortOrder > canvas.sortOrder)
        {
            at--;
        }
        _canvases.Insert(at, canvas);
    }

    /// <summary>The topmost raycastable item under a screen point, or null.</summary>
    public UIDrawItem? Raycast(Vector2 screenPoint)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.raycastable && item.Contains(screenPoint))
            {
                return item;
            }
        }
        return null;
    }

    private void Visit(Transform node, WalkState state, bool isRoot)
    {
        var obj = node.sceneObject;
        if (!obj.activeSelf || obj.isDestroyed || (!isRoot && obj.GetComponent<UICanvas>() != null))
        {
            return;
        }
        obj.GetComponent<UIVerticalLayout>()?.Arrange();
        if (!isRoot && obj.GetComponent<UIRect>() is { enabled: true } uiRect)
        {
            var rect = uiRect.LayoutIn(state.rect);
            state = state with { rect = rect, matrix = uiRect.LocalMatrix(rect) * state.matrix };
        }
        // Over the component list itself: GetComponents would allocate an array per node and frame.
        foreach (var component in obj.ComponentList)
        {
            if (component is UIGroup { enabled: true, isDestroyed: false } group)
            {
                state = state with { alpha = state.alpha * group.alpha, blocks = state.blocks && group.blocksRaycasts };
            }
        }
        foreach (var component in obj.ComponentList)
        {
            if (component is UIGraphic { enabled: true, isDestroyed: false } graphic)
            {
                var c = graphic.color * graphic.tint;
                _items.Add(new UIDrawItem(graphic, state.rect, state.matrix, c.WithAlpha(c.a * state.alpha), state.clip,
                    graphic.raycastTarget && state.blocks, state.sortOrder));
            }
        }
        if (obj.GetComponent<UIScrollList>() is { enabled: true, clipContent: true })
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            UIRect.Corners(state.rect, state.matrix, corners);
            state = state with { clip = state.clip.Intersect(UIRect.Bounds(corners)) };
        }
        foreach (var child in node.ChildList)
        {
            Visit(child, state, isRoot: false);
        }
    }

    private readonly record struct WalkState(Rect rect, Matrix3x2 matrix, float alpha, bool blocks, Rect clip, int sortOrder);
}
