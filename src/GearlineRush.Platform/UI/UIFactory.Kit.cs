using System.Numerics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// The styled kit the game's screens are assembled from, in reference units (1080×1920, y down):
/// elements placed by anchor, painted shapes, bold labels with outlines, buttons that brighten under
/// the pointer and darken when pressed, raised buttons.
/// </summary>
public static partial class UIFactory
{
    public static SceneObject Element(string name, Transform parent)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<UIRect>();
        return obj;
    }

    /// <summary>An element whose pivot sits at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static SceneObject Placed(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = Element(name, parent);
        obj.GetComponent<UIRect>()!.Place(anchor, offset, size);
        return obj;
    }

    /// <summary>An element centred on <paramref name="anchor"/> of its parent.</summary>
    public static SceneObject Centred(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = Placed(name, parent, anchor, offset, size);
        obj.GetComponent<UIRect>()!.pivot = new Vector2(0.5f);
        return obj;
    }

    public static SceneObject Stretched(string name, Transform parent, float inset = 0f)
    {
        var obj = Element(name, parent);
        obj.GetComponent<UIRect>()!.Stretch(inset);
        return obj;
    }

    public static UIImage Paint(SceneObject obj, Color color, float cornerRadius = 0f, bool catchesPointer = false)
    {
        var image = obj.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A rounded shape centred on <paramref name="anchor"/>, turned by <paramref name="degrees"/>.</summary>
    public static UIImage Shape(string name, Transform parent, Vector2 anchor, Vector2 size, Color color, float cornerRadius, float degrees = 0f, Vector2 offset = default)
    {
        var obj = Centred(name, parent, anchor, size, offset);
        obj.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        return Paint(obj, color, cornerRadius);
    }

    public static UIText Label(string name, Transform parent, string text, float fontSize, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = Stretched(name, parent);
        var label = obj.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        label.wrap = false;
        return label;
    }

    public static UIText Outlined(UIText label, float width, Color color)
    {
        label.outlineWidth = width;
        label.outlineColor = color;
        return label;
    }

    /// <summary>
    /// Lets the label shrink from its own font size down to <paramref name="minSize"/> to fit its
    /// box, so that a long text or a narrow box keeps it inside rather than running past the edge.
    /// </summary>
    public static UIText ShrinkToFit(UIText label, float minSize)
    {
        label.autoSize = true;
        label.fontSizeMin = minSize;
        label.fontSizeMax = label.fontSize;
        return label;
    }

    /// <summary>Makes the element a button that brightens under the pointer and darkens when pressed, calling <paramref name="onClick"/> if given.</summary>
    public static UIButton Clickable(SceneObject obj, Action? onClick = null)
    {
        var button = obj.AddComponent<UIButton>();
        // A shade below full at rest leaves room for the pointer's hover to brighten the face.
        button.normalColor = new Color(0.92f, 0.92f, 0.92f);
        button.highlightedColor = Color.white;
        button.pressedColor = new Color(0.74f, 0.74f, 0.74f);
        if (onClick is not null)
            button.onClick.Add(onClick);
        return button;
    }

    /// <summary>A raised button: a darker base under a rounded face, with a bold caption.</summary>
    public static UIButton RaisedButton(string name, Transform parent, Vector2 anchor, Vector2 size, Color face, string caption, float fontSize)
    {
        var root = Centred(name, parent, anchor, size);
        var radius = size.Y * 0.45f;
        var shadow = Paint(Stretched("Shadow", root.transform), Shade(face, 0.62f), radius);
        shadow.rect.anchoredPosition = new Vector2(0f, 14f);
        var body = Stretched("Face", root.transform);
        var image = Paint(body, face, radius, catchesPointer: true);
        Shape("Shine", body.transform, new Vector2(0.5f, 0.28f), new Vector2(size.X - 60f, size.Y * 0.22f), Color.white.WithAlpha(0.22f), size.Y * 0.11f);
        Outlined(Label("Caption", body.transform, caption, fontSize, Color.white), 5f, Shade(face, 0.45f));
        var button = Clickable(body);
        button.targetGraphic = image;
        return button;
    }

    /// <summary>The colour darkened to <paramref name="brightness"/>, fully opaque.</summary>
    public static Color Shade(Color color, float brightness) =>
        new(color.r * brightness, color.g * brightness, color.b * brightness);
}
