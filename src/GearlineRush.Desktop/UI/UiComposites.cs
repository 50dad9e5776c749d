using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// Finds the parts of the UI that animate as one piece: a subtree whose items keep their look
/// relative to its root from one frame to the next while the root, or an element above it, scales,
/// turns or fades (a panel popping in, a pulsing button, a screen fading out). Such a subtree is
/// drawn once into a picture of its own at rest (unscaled) and laid as one transformed, faded
/// quad while the animation lasts, as UI toolkits composite animated layers: the software
/// rasteriser then blends one quad instead of every panel and outlined glyph of the subtree, and no
/// face of an in-between text size is rasterised. A subtree that stops where its picture lies
/// pixel for pixel (at rest) keeps it; one that stops elsewhere is drawn directly again, sharp.
/// </summary>
internal sealed class UiComposites
{
    /// <summary>An element on the way from a drawn graphic up to its canvas, as this frame lays it out.</summary>
    private struct Node
    {
        public Transform Transform;
        public int Parent;
        public Rect Rect;
        public Matrix3x2 Local;
        public Matrix3x2 Screen;
        public Matrix3x2 RestScreen;
        public float Groups;
        public float Alpha;
        public bool Changed;
        public bool Moved;
        public bool Unsteady;
        public int First;
        public int Count;
    }

    private readonly record struct NodeRecord(Rect Rect, Matrix3x2 Local, float Groups, int First, int Count);

    /// <summary>
    /// One subtree drawn as a picture this frame: its root, its run of draw items, the matrix its
    /// root has now and the one it had at rest when its picture was drawn (canvas to screen), and
    /// the alpha of the groups at and above its root.
    /// </summary>
    public readonly record struct Part(Transform Root, int First, int Count, Matrix3x2 Screen, Matrix3x2 RestScreen, float Alpha);

    /// <summary>A subtree is worth a picture when it holds a text or at least this many items.</summary>
    public const int MinItems = 3;

    private readonly List<Node> _nodes = [];
    private readonly Dictionary<Transform, int> _index = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Transform, NodeRecord> _records = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Transform, NodeRecord> _nextRecords = new(ReferenceEqualityComparer.Instance);
    private Dictionary<UIGraphic, UiItemState> _looks = new(ReferenceEqualityComparer.Instance);
    private Dictionary<UIGraphic, UiItemState> _nextLooks = new(ReferenceEqualityComparer.Instance);
    private List<UIGraphic> _graphics = [];
    private List<UIGraphic> _nextGraphics = [];
    private Dictionary<Transform, (Matrix3x2 Screen, bool Moved)> _partRests = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Transform, (Matrix3x2 Screen, bool Moved)> _nextPartRests = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _itemNodes = [];
    private readonly List<int> _partOf = [];
    private readonly List<Part> _parts = [];

    /// <summary>The subtrees drawn as pictures this frame, in draw order.</summary>
    public IReadOnlyList<Part> Parts => _parts;

    /// <summary>For each draw item, the index of the part that draws it, or -1 when it is drawn directly.</summary>
    public IReadOnlyList<int> PartOf => _partOf;

    /// <summary>
    /// Compares this frame's items with the last frame's and picks the subtrees to draw as
    /// pictures: the topmost element of each item's way up whose subtree kept its items and their
    /// looks relative to it while it moved, that holds a text or several items, under one clip,
    /// with no field being edited.
    /// </summary>
    public void Analyse(IReadOnlyList<UIDrawItem> items, Screen screen, UIInputField? focus)
    {
        _nodes.Clear();
        _index.Clear();
        _itemNodes.Clear();
        _nextLooks.Clear();
        _nextGraphics.Clear();
        for (var i = 0; i < items.Count; i++)
            AddItem(items[i], i, screen);
        CompareNodes();
        (_looks, _nextLooks) = (_nextLooks, _looks);
        (_graphics, _nextGraphics) = (_nextGraphics, _graphics);
        Select(items, focus);
    }

    /// <summary>The item's matrix and colour as drawn into the picture of <paramref name="part"/>, at rest.</summary>
    public (Matrix3x2 Matrix, GearlineRush.Platform.Color Color) AtRest(UIDrawItem item, int index, in Part part)
    {
        var relative = Matrix3x2.Identity;
        var alpha = 1f;
        for (var n = _itemNodes[index]; _nodes[n].Transform != part.Root; n = _nodes[n].Parent)
        {
            relative *= _nodes[n].Local;
            alpha *= _nodes[n].Groups;
        }
        var color = item.graphic.color * item.graphic.tint;
        return (relative * part.RestScreen, color.WithAlpha(color.a * alpha));
    }

    private void AddItem(UIDrawItem item, int index, Screen screen)
    {
        var node = NodeOf(item.graphic.transform, screen);
        _itemNodes.Add(node);
        _nextGraphics.Add(item.graphic);
        for (var n = node; n >= 0; n = _nodes[n].Parent)
        {
            var entry = _nodes[n];
            if (entry.Count == 0)
                entry.First = index;
            entry.Count++;
            _nodes[n] = entry;
        }
        var color = item.graphic.color * item.graphic.tint;
        var look = UiItemState.Of(item) with { Matrix = Matrix3x2.Identity, Color = color };
        _nextLooks[item.graphic] = look;
        if (!_looks.TryGetValue(item.graphic, out var before) || before != look)
            MarkUnsteady(node);
    }

    /// <summary>The node of an element, with those above it up to its canvas made first.</summary>
    private int NodeOf(Transform transform, Screen screen)
    {
        if (_index.TryGetValue(transform, out var known))
            return known;
        var obj = transform.sceneObject;
        Node node;
        if (obj.GetComponent<UICanvas>() is not null || transform.parent is null)
        {
            var above = transform.parent is { } p ? UIGroup.Resolve(p.sceneObject).Alpha : 1f;
            var expand = obj.GetComponent<UICanvas>()?.expandToWindow ?? false;
            var canvas = UIRect.CanvasToScreen(screen, expand);
            var reference = screen.CanvasSize(expand);
            var groups = GroupsOf(obj);
            node = new Node
            {
                Transform = transform, Parent = -1, Rect = new Rect(0f, 0f, reference.X, reference.Y), Local = Matrix3x2.Identity,
                Screen = canvas, RestScreen = canvas, Groups = groups, Alpha = above * groups,
            };
        }
        else
        {
            var parentIndex = NodeOf(transform.parent, screen);
            var parent = _nodes[parentIndex];
            node = ChildNode(transform, parentIndex, parent);
        }
        _nodes.Add(node);
        _index[transform] = _nodes.Count - 1;
        return _nodes.Count - 1;
    }

    private static Node ChildNode(Transform transform, int parentIndex, in Node parent)
    {
        var rect = parent.Rect;
        var local = Matrix3x2.Identity;
        var rest = Matrix3x2.Identity;
        if (transform.sceneObject.GetComponent<UIRect>() is { enabled: true } uiRect)
        {
            rect = uiRect.LayoutIn(parent.Rect);
            local = uiRect.LocalMatrix(rect);
            rest = Turn(uiRect, rect);
        }
        var groups = GroupsOf(transform.sceneObject);
        return new Node
        {
            Transform = transform, Parent = parentIndex, Rect = rect, Local = local, Screen = local * parent.Screen,
            RestScreen = rest * parent.RestScreen, Groups = groups, Alpha = parent.Alpha * groups,
        };
    }

    /// <summary>The element's own turn about its pivot without its scale: how it stands at rest.</summary>
    private static Matrix3x2 Turn(UIRect uiRect, Rect rect)
    {
        var rotation = uiRect.transform.localRotation;
        if (rotation == Quaternion.Identity)
            return Matrix3x2.Identity;
        var pivot = rect.PointAt(uiRect.pivot);
        return Matrix3x2.CreateTranslation(-pivot)
            * Matrix3x2.CreateRotation(-uiRect.transform.localEulerAngles.Z * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivot);
    }

    private static float GroupsOf(SceneObject obj)
    {
        // Most elements have no group: only they pay for the array of all of them.
        if (obj.GetComponent<UIGroup>() is null)
            return 1f;
        var alpha = 1f;
        foreach (var group in obj.GetComponents<UIGroup>())
        {
            if (group is { enabled: true, isDestroyed: false })
                alpha *= group.alpha;
        }
        return alpha;
    }

    /// <summary>
    /// Notes which elements changed their own layout, scale, turn or alpha (their subtree moves),
    /// and which subtrees changed inside (an element under them changed, or their run of items did).
    /// </summary>
    private void CompareNodes()
    {
        _nextRecords.Clear();
        for (var n = 0; n < _nodes.Count; n++)
        {
            var node = _nodes[n];
            var record = new NodeRecord(node.Rect, node.Local, node.Groups, node.First, node.Count);
            _nextRecords[node.Transform] = record;
            var known = _records.TryGetValue(node.Transform, out var before);
            node.Changed = !known || before.Rect != record.Rect || before.Local != record.Local || before.Groups != record.Groups;
            if (!known || !SameRun(before, node))
                node.Unsteady = true;
            node.Moved = node.Parent >= 0 && (node.Changed || _nodes[node.Parent].Moved);
            _nodes[n] = node;
            if (node.Changed && node.Parent >= 0)
                MarkUnsteady(node.Parent);
        }
        (_records, _nextRecords) = (_nextRecords, _records);
    }

    /// <summary>Whether the element's run of items holds the same graphics, in the same order, as last frame.</summary>
    private bool SameRun(in NodeRecord before, in Node node)
    {
        if (before.Count != node.Count || before.First + before.Count > _graphics.Count)
            return false;
        for (var k = 0; k < node.Count; k++)
        {
            if (!ReferenceEquals(_nextGraphics[node.First + k], _graphics[before.First + k]))
                return false;
        }
        return true;
    }

    private void MarkUnsteady(int node)
    {
        for (var n = node; n >= 0; n = _nodes[n].Parent)
        {
            var entry = _nodes[n];
            if (entry.Unsteady)
                return;
            entry.Unsteady = true;
            _nodes[n] = entry;
        }
    }

    private void Select(IReadOnlyList<UIDrawItem> items, UIInputField? focus)
    {
        _parts.Clear();
        _partOf.Clear();
        _nextPartRests.Clear();
        Span<int> chain = stackalloc int[64];
        var i = 0;
        while (i < items.Count)
        {
            var depth = 0;
            for (var n = _itemNodes[i]; n >= 0 && depth < chain.Length; n = _nodes[n].Parent)
                chain[depth++] = n;
            var chosen = -1;
            for (var d = depth - 2; d >= 0 && chosen < 0; d--)
            {
                if (Composites(chain[d], items, focus))
                    chosen = chain[d];
            }
            if (chosen < 0)
            {
                _partOf.Add(-1);
                i++;
                continue;
            }
            var node = _nodes[chosen];
            var rest = _partRests.TryGetValue(node.Transform, out var started) ? started.Screen : node.RestScreen;
            _nextPartRests[node.Transform] = (rest, node.Moved);
            _parts.Add(new Part(node.Transform, node.First, node.Count, node.Screen, rest, node.Alpha));
            for (var k = 0; k < node.Count; k++)
                _partOf.Add(_parts.Count - 1);
            i = node.First + node.Count;
        }
        (_partRests, _nextPartRests) = (_nextPartRests, _partRests);
    }

    /// <summary>
    /// A subtree that came to rest where its picture was drawn keeps being laid from it: the
    /// picture then lies pixel for pixel where the items would be drawn (a turned star, a headline
    /// settled after its pop-in), and its items cost one quad until something in them changes.
    /// An element laid over the layer by itself (<see cref="UIOwnLayer"/>) that moved last frame
    /// keeps it through a still frame too: a motion stepped at the fixed rate, slower than the
    /// frames (a turning wheel), moves every other frame, and dropping the picture on each still
    /// frame would draw the whole subtree into the layer, then take it out again.
    /// </summary>
    private bool KeepsPicture(in Node node) =>
        _partRests.TryGetValue(node.Transform, out var kept)
        && (Near(node.Screen, kept.Screen) || (kept.Moved && node.Transform.sceneObject.GetComponent<UIOwnLayer>() is { enabled: true }));

    private static bool Near(Matrix3x2 a, Matrix3x2 b)
    {
        const float Tolerance = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < Tolerance && MathF.Abs(a.M12 - b.M12) < Tolerance && MathF.Abs(a.M21 - b.M21) < Tolerance
            && MathF.Abs(a.M22 - b.M22) < Tolerance && MathF.Abs(a.M31 - b.M31) < Tolerance && MathF.Abs(a.M32 - b.M32) < Tolerance;
    }

    private bool Composites(int n, IReadOnlyList<UIDrawItem> items, UIInputField? focus)
    {
        var node = _nodes[n];
        if (node.Unsteady || !(node.Moved || KeepsPicture(node)))
            return false;
        var clip = items[node.First].clip;
        var hasText = false;
        for (var k = node.First; k < node.First + node.Count; k++)
        {
            var item = items[k];
            if (item.clip != clip)
                return false;
            if (item.graphic is UIText text)
            {
                if (focus is not null && ReferenceEquals(focus.textComponent, text))
                    return false;
                hasText |= text.text.Length > 0;
            }
        }
        return hasText || node.Count >= MinItems;
    }
}
