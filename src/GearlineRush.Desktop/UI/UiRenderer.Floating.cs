using GearlineRush.Platform.UI;
using Raylib_cs;
using Transform = GearlineRush.Platform.Scene.Transform;

namespace GearlineRush.Desktop.UI;

internal sealed partial class UiRenderer
{
    private readonly List<bool> _floating = [];
    private readonly List<Rectangle> _layerBounds = [];
    private readonly Dictionary<Transform, bool> _ownLayer = new(ReferenceEqualityComparer.Instance);
    private Dictionary<UIGraphic, (UiItemState Look, bool Changed)> _ownLooks = new(ReferenceEqualityComparer.Instance);
    private Dictionary<UIGraphic, (UiItemState Look, bool Changed)> _nextOwnLooks = new(ReferenceEqualityComparer.Instance);

    /// <summary>Items laid over the layer this frame instead of drawn into it.</summary>
    public int FloatingItems { get; private set; }

    /// <summary>Subtrees laid from their pictures into the layer (not over it) this frame.</summary>
    private int LayerParts { get; set; }

    /// <summary>
    /// Picks the items laid over the layer at composite time: those of a <see cref="UIOwnLayer"/>
    /// subtree that move (laid from the picture of their turning subtree, or changed this frame or
    /// the one before: a motion stepped at the fixed rate may skip a frame), and every later item painting where they paint, so the order of overlapping pixels
    /// stays the order of the items. The layer holds the rest, and their bounds are the layer's.
    /// </summary>
    private void PickFloating(IReadOnlyList<UIDrawItem> items)
    {
        _floating.Clear();
        _layerBounds.Clear();
        _ownLayer.Clear();
        _nextOwnLooks.Clear();
        FloatingItems = 0;
        LayerParts = 0;
        var partOf = _composites.PartOf;
        var over = default(Rectangle);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var bounds = _bounds[i];
            var floats = false;
            if (bounds.Width > 0f && bounds.Height > 0f)
            {
                if (InOwnLayer(item.graphic.transform))
                {
                    var look = UiItemState.Of(item);
                    // One just shown is drawn into the layer: it floats once it moves.
                    var changed = _ownLooks.TryGetValue(item.graphic, out var before) && before.Look != look;
                    _nextOwnLooks[item.graphic] = (look, changed);
                    floats = partOf[i] >= 0 || changed || before.Changed;
                }
                floats |= over.Width > 0f && Touches(bounds, over);
            }
            _floating.Add(floats);
            if (!floats && partOf[i] >= 0 && _composites.Parts[partOf[i]].First == i)
                LayerParts++;
            _layerBounds.Add(floats ? default : bounds);
            if (!floats)
                continue;
            over = over.Width > 0f ? UiClip.Union(over, bounds) : bounds;
            FloatingItems++;
        }
        (_ownLooks, _nextOwnLooks) = (_nextOwnLooks, _ownLooks);
    }

    private bool InOwnLayer(Transform transform)
    {
        if (_ownLayer.TryGetValue(transform, out var known))
            return known;
        var own = transform.sceneObject.GetComponent<UIOwnLayer>() is { enabled: true }
            || (transform.parent is { } parent && InOwnLayer(parent));
        _ownLayer[transform] = own;
        return own;
    }

    /// <summary>Lays the floating items over the window, in order, blended as into the layer.</summary>
    private void DrawFloating(IReadOnlyList<UIDrawItem> items, UIInputField? focus)
    {
        if (FloatingItems == 0)
            return;
        UiLayer.BeginAccumulating();
        var partOf = _composites.PartOf;
        for (var i = 0; i < items.Count; i++)
        {
            if (!_floating[i])
                continue;
            var part = partOf[i];
            if (part < 0)
                DrawItem(items[i], focus);
            else if (_composites.Parts[part].First == i)
                LayPicture(part, items);
        }
        _clip.End();
        Raylib.EndBlendMode();
    }
}
