using System.Numerics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Builds the common elements with their parts wired, in the current world's active scene.
/// Each element comes centred at 100×100 reference units (panels and blockers fill their parent);
/// place it afterwards through its <see cref="UIRect"/> (<c>Place</c>, <c>Stretch</c>, or the fields).
/// </summary>
public static partial class UIFactory
{
    public static UICanvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = SceneObject.Create(name).AddComponent<UICanvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    public static UIRect CreateRect(string name, Transform parent) =>
        SceneObject.Create(name, parent ?? throw new ArgumentNullException(nameof(parent))).AddComponent<UIRect>();

    public static UIImage CreateImage(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var image = CreateRect(name, parent).sceneObject.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A coloured image over the whole parent; it catches the pointer, so what lies under it gets nothing.</summary>
    public static UIImage CreatePanel(string name, Transform parent, Color color)
    {
        var panel = CreateImage(name, parent, color);
        panel.rect.Stretch();
        return panel;
    }

    /// <summary>An invisible full-parent image that swallows every press (an input locker).</summary>
    public static UIImage CreateBlocker(string name, Transform parent) => CreatePanel(name, parent, Color.clear);

    public static UIText CreateText(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateRect(name, parent).sceneObject.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static UIButton CreateButton(string name, Transform parent, string label, Color background, Action? onClick = null, float fontSize = 56f)
    {
        var image = CreateImage(name, parent, background, cornerRadius: 24f);
        image.rect.sizeDelta = new Vector2(420f, 140f);
        var button = image.sceneObject.AddComponent<UIButton>();
        button.targetGraphic = image;
        var text = CreateText("Text", image.transform, label, fontSize, Color.white);
        text.bold = true;
        text.rect.Stretch();
        if (onClick != null)
        {
            button.onClick.Add(onClick);
        }
        return button;
    }

    /// <summary>A bar: background image, a "Fill Area" child and its "Fill" image driven by the value.</summary>
    public static UISlider CreateSlider(string name, Transform parent, Color background, Color fill, float minValue = 0f, float maxValue = 1f)
    {
        var back = CreateImage(name, parent, background, cornerRadius: 20f);
        back.rect.sizeDelta = new Vector2(800f, 40f);
        var slider = back.sceneObject.AddComponent<UISlider>();
        var area = CreateRect("Fill Area", back.transform).Stretch();
        var bar = CreateImage("Fill", area.transform, fill, cornerRadius: 20f);
        bar.raycastTarget = false;
        bar.rect.sizeDelta = Vector2.Zero;
        slider.fillRect = bar.rect;
        slider.minValue = minValue;
        slider.maxValue = maxValue;
        slider.value = minValue;
        return slider;
    }

    /// <summary>A text entry: background image, "Text" and "Placeholder" children, 24 units of inner margin.</summary>
    public static UIInputField CreateInputField(string name, Transform parent, string placeholder, ContentType contentType = ContentType.Standard, int characterLimit = 0, float fontSize = 48f)
    {
        var back = CreateImage(name, parent, Color.white, cornerRadius: 16f);
        back.rect.sizeDelta = new Vector2(700f, 120f);
        var field = back.sceneObject.AddComponent<UIInputField>();
        field.contentType = contentType;
        field.characterLimit = characterLimit;
        field.placeholder = placeholder;
        var text = CreateText("Text", back.transform, "", fontSize, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleLeft);
        text.rect.Stretch(inset: 24f);
        text.wrap = false;
        var hint = CreateText("Placeholder", back.transform, placeholder, fontSize, new Color(0.1f, 0.1f, 0.12f, 0.45f), TextAnchor.MiddleLeft);
        hint.rect.Stretch(inset: 24f);
        hint.wrap = false;
        field.textComponent = text;
        field.placeholderComponent = hint;
        field.SetTextWithoutNotify("");
        return field;
    }

    /// <summary>
    /// A clipping viewport (a faint image that catches drags and the wheel) with a "Content" child
    /// that stacks its rows; add rows under <c>list.content</c> and give each a height in its size delta's y.
    /// </summary>
    public static UIScrollList CreateScrollList(string name, Transform parent, float spacing = 16f)
    {
        var list = CreateScrollViewport(name, parent);
        list.content!.sceneObject.AddComponent<UIVerticalLayout>().spacing = spacing;
        return list;
    }

    private static UIScrollList CreateScrollViewport(string name, Transform parent)
    {
        var viewport = CreateImage(name, parent, Color.white.WithAlpha(0.02f));
        viewport.rect.sizeDelta = new Vector2(900f, 1200f);
        var list = viewport.sceneObject.AddComponent<UIScrollList>();
        var content = CreateRect("Content", viewport.transform);
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(1f, 0f);
        content.pivot = new Vector2(0.5f, 0f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        list.content = content;
        return list;
    }

    /// <summary>
    /// A scroll list whose rows come from <paramref name="template"/> and are built as they scroll
    /// into view (<see cref="UIListView"/>); its "Content" child holds the rows at fixed slots.
    /// </summary>
    public static UIListView CreateListView(string name, Transform parent, UIRowTemplate template, float spacing = 12f)
    {
        var list = CreateScrollViewport(name, parent);
        var view = list.sceneObject.AddComponent<UIListView>();
        view.template = template;
        view.spacing = spacing;
        return view;
    }

    /// <summary>Makes <paramref name="host"/> the canvas of toasts and dialogs, drawn over the canvases of lower sort order, with its dimmer.</summary>
    public static UIPopupLayer CreatePopupLayer(SceneObject host, int sortOrder, Color dim)
    {
        ArgumentNullException.ThrowIfNull(host);
        var canvas = host.AddComponent<UICanvas>();
        canvas.sortOrder = sortOrder;
        var layer = host.AddComponent<UIPopupLayer>();
        var dimmer = CreatePanel("Dimmer", canvas.transform, dim);
        dimmer.sceneObject.SetActive(false);
        layer.dimmer = dimmer.sceneObject;
        return layer;
    }

    /// <summary>A popup under <paramref name="layer"/>: an element of <paramref name="size"/> centred at <paramref name="anchor"/>, switched off until shown.</summary>
    public static UIPopup CreatePopup(string name, UIPopupLayer layer, Vector2 anchor, Vector2 size, bool modal, float autoHideSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var obj = Centred(name, layer.transform, anchor, size);
        obj.SetActive(false);
        var popup = obj.AddComponent<UIPopup>();
        popup.modal = modal;
        popup.autoHideSeconds = autoHideSeconds;
        if (!modal)
        {
            // A toast shows over the screens and lets every press through to them.
            obj.AddComponent<UIGroup>().blocksRaycasts = false;
        }
        return popup;
    }
}
