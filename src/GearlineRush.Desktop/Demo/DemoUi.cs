/*
 * Builds the demo's UI from scene objects that each carry a UIRect. Element is the base for placed
 * boxes, Panel adds an image to it, Card puts a shadow under a Panel, and Button combines a Card
 * with a Label. Each call creates new objects under the given parent and returns the part a caller
 * is likely to adjust.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.Demo;

/// <summary>Small builders for the demo's UI elements, in reference units (1080×1920, y down).</summary>
internal static class DemoUi
{
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var element = SceneObject.Create(name, parent);
        element.AddComponent<UIRect>().Place(anchor, offset, size);
        return element;
    }

    public static UIImage Panel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius)
    {
        var image = Element(name, parent, anchor, offset, size).AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = radius;
        // Panels do not catch the pointer by default, so decoration cannot block a control; Button
        // switches this back on for its face.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A panel with a soft shadow: a darker copy below and slightly down.</summary>
    public static UIImage Card(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius)
    {
        // The shadow is a separate sibling, and only the front panel is returned, so moving or
        // recolouring the result later leaves the shadow as it was.
        Panel(name + " Shadow", parent, anchor, offset + new Vector2(0f, 10f), size + new Vector2(8f, 8f), new Color(0f, 0.02f, 0.1f, 0.28f), radius + 4f);
        return Panel(name, parent, anchor, offset, size, color, radius);
    }

    public static UIText Label(string name, Transform parent, string text, float size, Color color, bool bold = true,
        TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var element = SceneObject.Create(name, parent);
        // The label has no anchor or size of its own: it stretches with its parent, and the
        // alignment places the text inside that area.
        element.AddComponent<UIRect>().Stretch();
        var label = element.AddComponent<UIText>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        label.wrap = false;
        label.outlineWidth = outline;
        label.outlineColor = new Color(0.05f, 0.08f, 0.2f, 0.85f);
        return label;
    }

    public static UIButton Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, string text, float textSize)
    {
        // A radius of half the height gives fully rounded ends: a button 120 high gets a radius of
        // 60.
        var face = Card(name, parent, anchor, offset, size, color, size.Y * 0.5f);
        face.raycastTarget = true;
        // The button sits on the same object as the face image, the one part of it that accepts
        // raycasts.
        var button = face.sceneObject.AddComponent<UIButton>();
        Label(name + " Text", face.transform, text, textSize, Color.white, outline: 2.5f);
        return button;
    }
}
