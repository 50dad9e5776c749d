using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// The window areas whose UI pixels may differ from the ones in the layer: the painted bounds,
/// before and after, of every item that appeared, went away, changed or moved in the draw order.
/// A HUD counter or a pulsing button then costs the redraw of its own tiles instead of the whole
/// window. The areas are whole tiles of <see cref="UiRegions"/>, merged, never overlapping, so
/// each can be cleared and drawn again on its own.
/// </summary>
internal sealed class UiDamage
{
    private readonly List<(UiItemState State, Rectangle Bounds)> _drawn = [];
    private readonly List<(UiItemState State, Rectangle Bounds)> _fresh = [];
    private readonly Dictionary<UIGraphic, int> _drawnIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<bool> _matched = [];
    private readonly UiRegions _areas = new();
    private bool _damaged;

    /// <summary>The damaged areas found by the last <see cref="Compare"/>.</summary>
    public IReadOnlyList<Rectangle> Areas => _areas.Rectangles;

    /// <summary>Share of the window the damaged areas cover.</summary>
    public float Coverage { get; private set; }

    /// <summary>
    /// Compares the items (with the window bounds they paint, and whether each is laid from a
    /// picture, and whether it is laid over the layer instead of drawn into it) to the ones remembered, finds the
    /// damaged areas and remembers the new items; <paramref name="extra"/> is damaged too (where a
    /// caret blinked). Returns whether anything is damaged.
    /// </summary>
    public bool Compare(IReadOnlyList<UIDrawItem> items, IReadOnlyList<Rectangle> bounds, IReadOnlyList<int> partOf, int width, int height, Rectangle? extra = null, IReadOnlyList<bool>? floating = null)
    {
        _areas.Reset(width, height);
        _damaged = false;
        _fresh.Clear();
        for (var i = 0; i < items.Count; i++)
            _fresh.Add((StateOf(items[i], i, partOf, floating), bounds[i]));
        if (SameGraphics())
            CompareInPlace();
        else
            CompareReordered();
        if (extra is { } caret)
            Damage(caret);
        _drawn.Clear();
        _drawn.AddRange(_fresh);
        _areas.Close();
        var area = 0f;
        foreach (var r in _areas.Rectangles)
            area += r.Width * r.Height;
        Coverage = area / Math.Max(1f, (float)width * height);
        return _damaged;
    }

    /// <summary>Items remembered as drawn.</summary>
    public int DrawnCount => _drawn.Count;

    /// <summary>
    /// Whether the item remembered at <paramref name="index"/> was drawn as <paramref name="state"/>
    /// describes, its matrix and colour equal within rounding (the same place and look reached
    /// through another product of matrices and alphas), drawn directly or laid from a picture at
    /// rest (which lies pixel for pixel where its items would be drawn).
    /// </summary>
    public bool Drew(int index, in UiItemState state)
    {
        if (index >= _drawn.Count)
            return false;
        var drawn = _drawn[index].State;
        return state with { Matrix = drawn.Matrix, Color = drawn.Color, Pictured = drawn.Pictured } == drawn
            && Near(state.Matrix, drawn.Matrix) && Near(state.Color, drawn.Color);
    }

    private static bool Near(System.Numerics.Matrix3x2 a, System.Numerics.Matrix3x2 b)
    {
        const float Pixels = 1e-3f;
        return MathF.Abs(a.M11 - b.M11) < 1e-5f && MathF.Abs(a.M12 - b.M12) < 1e-5f && MathF.Abs(a.M21 - b.M21) < 1e-5f
            && MathF.Abs(a.M22 - b.M22) < 1e-5f && MathF.Abs(a.M31 - b.M31) < Pixels && MathF.Abs(a.M32 - b.M32) < Pixels;
    }

    /// <summary>Closer than half a step of an 8-bit channel: the same bytes drawn.</summary>
    private static bool Near(GearlineRush.Platform.Color a, GearlineRush.Platform.Color b)
    {
        const float HalfStep = 0.5f / 255f;
        return MathF.Abs(a.r - b.r) < HalfStep && MathF.Abs(a.g - b.g) < HalfStep && MathF.Abs(a.b - b.b) < HalfStep && MathF.Abs(a.a - b.a) < HalfStep;
    }

    /// <summary>Forgets what was drawn (the next comparison damages every item).</summary>
    public void Forget() => _drawn.Clear();

    /// <summary>Remembers the items as drawn without comparing (after a full redraw).</summary>
    public void Remember(IReadOnlyList<UIDrawItem> items, IReadOnlyList<Rectangle> bounds, IReadOnlyList<int> partOf, IReadOnlyList<bool>? floating = null)
    {
        _drawn.Clear();
        for (var i = 0; i < items.Count; i++)
            _drawn.Add((StateOf(items[i], i, partOf, floating), bounds[i]));
    }

    private static UiItemState StateOf(UIDrawItem item, int index, IReadOnlyList<int> partOf, IReadOnlyList<bool>? floating) =>
        UiItemState.Of(item, partOf[index] >= 0) with { Floating = floating is not null && floating[index] };

    private bool SameGraphics()
    {
        if (_fresh.Count != _drawn.Count)
            return false;
        for (var i = 0; i < _fresh.Count; i++)
        {
            if (!ReferenceEquals(_fresh[i].State.Graphic, _drawn[i].State.Graphic))
                return false;
        }
        return true;
    }

    private void CompareInPlace()
    {
        for (var i = 0; i < _fresh.Count; i++)
        {
            if (_fresh[i].State != _drawn[i].State)
                Damage(_drawn[i].Bounds, _fresh[i].Bounds);
        }
    }

    /// <summary>
    /// Items kept in the same relative order are matched in place; an item found out of that order
    /// (it moved over or under others) is damaged where it was and where it is.
    /// </summary>
    private void CompareReordered()
    {
        _drawnIndex.Clear();
        _matched.Clear();
        for (var i = 0; i < _drawn.Count; i++)
        {
            _drawnIndex.TryAdd(_drawn[i].State.Graphic, i);
            _matched.Add(false);
        }
        var last = -1;
        foreach (var (state, bounds) in _fresh)
        {
            if (!_drawnIndex.TryGetValue(state.Graphic, out var j) || _matched[j])
            {
                Damage(bounds);
                continue;
            }
            _matched[j] = true;
            if (j > last && state == _drawn[j].State)
            {
                last = j;
                continue;
            }
            Damage(_drawn[j].Bounds, bounds);
        }
        for (var j = 0; j < _drawn.Count; j++)
        {
            if (!_matched[j])
                Damage(_drawn[j].Bounds);
        }
    }

    private void Damage(Rectangle before, Rectangle after)
    {
        Damage(before);
        Damage(after);
    }

    private void Damage(Rectangle r)
    {
        if (r.Width <= 0f || r.Height <= 0f)
            return;
        _areas.Cover(r);
        _damaged = true;
    }
}
