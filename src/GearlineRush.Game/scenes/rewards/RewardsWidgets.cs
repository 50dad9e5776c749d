using System.Numerics;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Rewards;

/// <summary>The rewards screens' building blocks: modal windows, pills, tiles and one-line texts.</summary>
internal static class RewardsWidgets
{
    public static readonly Vector2 Middle = new(0.5f);

    /// <summary>
    /// A panel switched off until opened: a dimmer over the whole screen that takes every press, and
    /// a window on it with a title and (unless <paramref name="closable"/> is false) a close button
    /// that switches the panel off. Opening it pops the window in.
    /// </summary>
    public static ModalParts Modal(string name, Transform parent, Vector2 size, float height, string title, bool closable = true)
    {
        var panel = Stretched(name, parent);
        Paint(panel, ScreenPalette.Dim, catchesPointer: true);
        panel.AddComponent<UIRaiseOnEnable>();
        panel.SetActive(false);
        var holder = Centred("Holder", panel.transform, new Vector2(0.5f, height), size);
        var popIn = holder.AddComponent<UIPopup>();
        popIn.popInSeconds = 0.24f;
        var window = ScreenWidgets.Window("Window", holder.transform, Middle, size);
        var titleText = ScreenWidgets.Title(window.transform, title, 78f, 96f, width: size.X - 300f);
        var close = closable ? ScreenWidgets.CloseButton("CloseBot", window.transform, () => panel.SetActive(false)) : null;
        return new ModalParts(panel, window.transform, titleText, close);
    }

    /// <summary>A one-line text in a box centred at <paramref name="anchor"/> of its parent, shrinking to fit.</summary>
    public static UIText Line(string name, Transform parent, Vector2 anchor, Vector2 size, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true, Vector2 offset = default)
    {
        var box = Centred(name, parent, anchor, size, offset);
        var label = Label("Text", box.transform, text, fontSize, color, bold, alignment);
        return ShrinkToFit(label, fontSize * 0.45f);
    }

    /// <summary>A dark rounded pill with an icon slot at its left and a text beside it.</summary>
    public static UIText Pill(string name, Transform parent, Vector2 anchor, Vector2 size, Action<Transform> icon, string text, Color color, Vector2 offset = default)
    {
        var pill = Centred(name, parent, anchor, size, offset);
        Paint(pill, ScreenPalette.Pill, size.Y / 2f);
        var slot = Centred("Icon", pill.transform, new Vector2(0f, 0.5f), new Vector2(size.Y), new Vector2(size.Y / 2f + 6f, 0f));
        icon(slot.transform);
        var area = Stretched("TextArea", pill.transform);
        var rect = area.GetComponent<UIRect>()!;
        rect.sizeDelta = new Vector2(-size.Y - 40f, 0f);
        rect.anchoredPosition = new Vector2((size.Y / 2f) + 6f, 0f);
        var label = Outlined(Label("Text", area.transform, text, size.Y * 0.5f, color), 4f, ScreenPalette.Ink);
        return ShrinkToFit(label, size.Y * 0.25f);
    }

    /// <summary>A square-ish tile button of the hub: a coloured face, an icon, a caption and an optional "SOON" ribbon.</summary>
    public static UIButton Tile(string name, Transform parent, Vector2 anchor, Vector2 size, Color face, string caption, Action<Transform> icon, bool soon)
    {
        var root = Centred(name, parent, anchor, size);
        var radius = 44f;
        var shadow = Paint(Stretched("Shadow", root.transform), Shade(face, 0.6f), radius);
        shadow.rect.anchoredPosition = new Vector2(0f, 12f);
        var body = Stretched("Face", root.transform);
        var image = Paint(body, face, radius, catchesPointer: true);
        Shape("Shine", body.transform, new Vector2(0.5f, 0.18f), new Vector2(size.X - 60f, 26f), Color.white.WithAlpha(0.18f), 13f);
        var slot = Centred("Icon", body.transform, new Vector2(0f, 0.5f), new Vector2(104f), new Vector2(82f, 0f));
        icon(slot.transform);
        var text = Stretched("Caption", body.transform);
        text.GetComponent<UIRect>()!.sizeDelta = new Vector2(-190f, -24f);
        text.GetComponent<UIRect>()!.anchoredPosition = new Vector2(80f, 0f);
        var label = Outlined(Label("Text", text.transform, caption, 48f, Color.white), 4f, Shade(face, 0.4f));
        label.wrap = true;
        ShrinkToFit(label, 28f);
        if (soon)
        {
            var ribbon = Centred("Soon", body.transform, new Vector2(1f, 0f), new Vector2(136f, 48f), new Vector2(-62f, 2f));
            Paint(ribbon, ScreenPalette.Gold, 24f);
            Label("Text", ribbon.transform, "SOON", 30f, ScreenPalette.Ink);
        }
        var button = Clickable(body);
        button.targetGraphic = image;
        return button;
    }

    /// <summary>A round icon face for a tile or a pill.</summary>
    public static void Badge(Transform slot, Color color, string glyph, float size = 96f)
    {
        var face = Centred("Badge", slot, Middle, new Vector2(size));
        Paint(face, color, size / 2f);
        var label = Label("Glyph", face.transform, glyph, size * 0.58f, Color.white);
        Outlined(label, 3f, Shade(color, 0.5f));
    }
}

/// <summary>A modal panel: the object to switch, the window's body to fill, its title and its close button.</summary>
internal sealed record ModalParts(SceneObject Panel, Transform Window, UIText Title, UIButton? Close);
