using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// How one row of a list is built: a fixed height and a builder that puts the row's elements under
/// the row object it is given. A list instantiates it once per row it shows; each copy is its own
/// object tree, so a row's texts and badges are set without touching the others.
/// </summary>
public sealed class UIRowTemplate
{
    private readonly Action<SceneObject> _build;

    public UIRowTemplate(float rowHeight, Action<SceneObject> build)
    {
        if (!(rowHeight > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(rowHeight), rowHeight, "A row needs a height.");
        }
        this.rowHeight = rowHeight;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public float rowHeight { get; }

    /// <summary>How many rows this template has built.</summary>
    public int instantiated { get; private set; }

    /// <summary>A new row under <paramref name="parent"/>, across its full width, <see cref="rowHeight"/> tall, at its top.</summary>
    public SceneObject Instantiate(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = SceneObject.Create(name, parent);
        var rect = row.AddComponent<UIRect>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(0f, rowHeight);
        rect.anchoredPosition = Vector2.Zero;
        _build(row);
        instantiated++;
        return row;
    }
}
