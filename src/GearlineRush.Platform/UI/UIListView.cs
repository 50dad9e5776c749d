using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// A long list behind a <see cref="UIScrollList"/> on the same object: it holds a row count and
/// a binder, and builds a row from its <see cref="template"/> only when the row comes within
/// <see cref="overscan"/> rows of the viewport, then keeps it. Rows sit at fixed slots
/// (<see cref="UIRowTemplate.rowHeight"/> plus <see cref="spacing"/>) under the scroll list's
/// content, whose height it sets to hold them all, so the scroll range is right before any row
/// below the fold exists. A built row that leaves the viewport and its overscan is switched off
/// until it comes back, so a board of hundreds of entries costs each frame only the rows in view.
/// </summary>
public sealed class UIListView : Component
{
    private readonly Dictionary<int, SceneObject> _rows = [];
    private Action<int, SceneObject>? _bind;
    private Func<int, string>? _name;

    public UIRowTemplate? template { get; set; }

    public float spacing { get; set; } = 12f;

    /// <summary>Rows beyond each edge of the viewport that are built ahead of the scroll.</summary>
    public int overscan { get; set; } = 2;

    /// <summary>The rows the list holds, built or not.</summary>
    public int count { get; private set; }

    /// <summary>The rows built so far.</summary>
    public int builtCount => _rows.Count;

    /// <summary>The built row at <paramref name="index"/>; null while it has not scrolled into view.</summary>
    public SceneObject? RowAt(int index) => _rows.GetValueOrDefault(index);

    public IEnumerable<SceneObject> builtRows => _rows.OrderBy(r => r.Key).Select(r => r.Value);

    private UIScrollList scroll => GetComponent<UIScrollList>() ?? throw new InvalidOperationException("A list view sits on a scroll list.");

    /// <summary>
    /// Drops every row and holds <paramref name="rowCount"/> new ones; <paramref name="bind"/> fills a
    /// row when it is built, <paramref name="name"/> names its object. Back at the top.
    /// </summary>
    public void SetRows(int rowCount, Action<int, SceneObject> bind, Func<int, string>? name = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rowCount);
        Clear();
        count = rowCount;
        _bind = bind ?? throw new ArgumentNullException(nameof(bind));
        _name = name;
        var content = scroll.content ?? throw new InvalidOperationException("The scroll list has no content.");
        content.sizeDelta = new Vector2(content.sizeDelta.X, ContentHeight());
        scroll.scrollOffset = 0f;
        BuildVisible();
    }

    /// <summary>Destroys every built row; the list then holds none.</summary>
    public void Clear()
    {
        foreach (var row in _rows.Values)
        {
            Destroy(row);
        }
        _rows.Clear();
        count = 0;
        if (scroll.content is { } content)
        {
            content.sizeDelta = new Vector2(content.sizeDelta.X, 0f);
        }
    }

    public override void OnLateFrame() => BuildVisible();

    /// <summary>The first and last row index that lie within the viewport and its overscan (last &lt; first when none).</summary>
    public (int First, int Last) VisibleRange()
    {
        if (template is null || count == 0 || GetComponent<UIRect>() is not { } viewport)
        {
            return (0, -1);
        }
        var slot = template.rowHeight + spacing;
        var top = scroll.scrollOffset;
        var bottom = top + viewport.GetCanvasRect().height;
        var first = Math.Max(0, (int)MathF.Floor(top / slot) - overscan);
        var last = Math.Min(count - 1, (int)MathF.Floor(bottom / slot) + overscan);
        return (first, last);
    }

    private void BuildVisible()
    {
        if (template is null || _bind is null || scroll.content is not { } content)
        {
            return;
        }
        var (first, last) = VisibleRange();
        for (var i = first; i <= last; i++)
        {
            if (!_rows.ContainsKey(i))
            {
                _rows[i] = Build(i, content.transform);
            }
        }
        // Rows scrolled well out of view stay built but leave the frame's UI walk and drawing.
        foreach (var (index, row) in _rows)
        {
            var shown = index >= first && index <= last;
            if (row.activeSelf != shown)
            {
                row.SetActive(shown);
            }
        }
    }

    private SceneObject Build(int index, Transform parent)
    {
        var row = template!.Instantiate(parent, _name?.Invoke(index) ?? $"Row {index}");
        row.GetComponent<UIRect>()!.anchoredPosition = new Vector2(0f, index * (template.rowHeight + spacing));
        _bind!(index, row);
        return row;
    }

    private float ContentHeight() =>
        template is null || count == 0 ? 0f : (count * template.rowHeight) + ((count - 1) * spacing);
}
