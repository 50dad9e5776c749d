using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Screens;

/// <summary>Pieces the game's windows share: the framed card, its title and the round close button.</summary>
internal static class ScreenWidgets
{
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>A window: a lighter frame around the card's body, catching the pointer.</summary>
    public static SceneObject Window(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var window = Centred(name, parent, anchor, size);
        Paint(window, Shade(ScreenPalette.Card, 1.35f), 60f, catchesPointer: true);
        Paint(Stretched("Body", window.transform, 10f), ScreenPalette.Card, 52f);
        return window;
    }

    /// <summary>The window's headline, centred <paramref name="top"/> units below its top edge.</summary>
    public static UIText Title(Transform window, string text, float fontSize = 90f, float top = 104f, Color? color = null, float width = 900f)
    {
        var title = Centred("Title", window, new Vector2(0.5f, 0f), new Vector2(width, fontSize * 1.35f), new Vector2(0f, top));
        var label = Outlined(Label("Text", title.transform, text, fontSize, color ?? ScreenPalette.White), 6f, ScreenPalette.Ink);
        return ShrinkToFit(label, fontSize * 0.5f);
    }

    /// <summary>The round red button with a cross, at the window's top-right corner.</summary>
    public static UIButton CloseButton(string name, Transform window, Action? onClick = null)
    {
        var closeRoot = Centred(name, window, new Vector2(1f, 0f), new Vector2(124f), new Vector2(-36f, 36f));
        Paint(closeRoot, Shade(ScreenPalette.Fail, 0.7f), 62f);
        var closeFace = Centred("Face", closeRoot.transform, Middle, new Vector2(112f), new Vector2(0f, -5f));
        var faceImage = Paint(closeFace, ScreenPalette.Fail, 56f);
        ScreenIcons.Cross("Cross", closeFace.transform, Middle, 54f, ScreenPalette.White);
        Paint(Stretched("Hit", closeRoot.transform), Color.clear, catchesPointer: true);
        var close = Clickable(closeRoot, onClick);
        close.targetGraphic = faceImage;
        return close;
    }

    /// <summary>A wrapped body text in a box of <paramref name="size"/>.</summary>
    public static UIText Paragraph(string name, Transform parent, Vector2 anchor, Vector2 size, string text, float fontSize, Color color)
    {
        var box = Centred(name, parent, anchor, size);
        var label = Label("Text", box.transform, text, fontSize, color, bold: false);
        label.wrap = true;
        return label;
    }
}
