/*
 * Builds the loading screen's object tree on a new canvas in the given scene and returns the
 * pieces its owner needs. The backdrop and glows come first, then the logo, the caption and the
 * bar, so later pieces lie over earlier ones. Once the elements exist, the page, menu and playback
 * components are added to the screen object and pointed at the logo, slider and fader. Nothing
 * here moves the bar; the caller does that through the returned slider.
 */
using System.Numerics;
using GearlineRush.Game.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Screens;

/// <summary>
/// The loading screen: the game's logo and a loading bar over everything. It stands on its own
/// canvas so that any scene can carry it; what fills the bar is the carrying scene's business.
/// </summary>
public static class LoadingScreenSceneData
{
    /// <summary>
    /// A canvas that must stay beneath the loading screen needs a lower sort order than this.
    /// </summary>
    public const int CanvasSortOrder = 100;

    /// <summary>The parts of a built loading screen that its scene wires up.</summary>
    public sealed record Parts(SceneObject Canvas, SceneObject Screen, UISlider Bar, LoadingScreenPlayback Playback);

    public static Parts Build(Scene scene)
    {
        var canvas = scene.CreateObject("LoadingCanvas");
        var canvasComponent = canvas.AddComponent<UICanvas>();
        canvasComponent.sortOrder = CanvasSortOrder;
        canvasComponent.expandToWindow = true;
        var screen = Stretched("LoadingScreen", canvas.transform);
        // Catching the pointer keeps touches from reaching what lies behind the screen.
        Paint(screen, ScreenPalette.Ink, catchesPointer: true);
        var fader = screen.AddComponent<UIGroup>();
        // The radius is half the side, 360 of 720, which turns the square into a circle; the
        // second glow does the same.
        Shape("GlowHigh", screen.transform, new Vector2(0.15f, 0.12f), new Vector2(720f), ScreenPalette.Sky.WithAlpha(0.08f), 360f);
        Shape("GlowLow", screen.transform, new Vector2(0.95f, 0.92f), new Vector2(880f), ScreenPalette.Sky.WithAlpha(0.05f), 440f);

        var logo = Centred("Logo", screen.transform, new Vector2(0.5f, 0.4f), new Vector2(860f, 560f));
        ScreenIcons.Gear("Gear", logo.transform, new Vector2(0.5f, 0.2f), 230f, ScreenPalette.Gold, ScreenPalette.Ink);
        var name = Centred("Name", logo.transform, new Vector2(0.5f, 0.6f), new Vector2(860f, 160f));
        Outlined(Label("Text", name.transform, "GEARLINE", 146f, ScreenPalette.White), 8f, ScreenPalette.Card);
        var rush = Centred("Rush", logo.transform, new Vector2(0.5f, 0.88f), new Vector2(860f, 190f));
        Outlined(Label("Text", rush.transform, "RUSH", 178f, ScreenPalette.Gold), 10f, ScreenPalette.GoldDark);

        var caption = Centred("Caption", screen.transform, new Vector2(0.5f, 0.74f), new Vector2(700f, 70f));
        Label("Text", caption.transform, "LOADING...", 46f, ScreenPalette.Muted);
        var bar = Centred("LoadingBar", screen.transform, new Vector2(0.5f, 0.79f), new Vector2(700f, 48f));
        Paint(bar, ScreenPalette.Card, 24f);
        // The fill area is inset by 7 units, so the gold stays inside the bar's rim. The fill's
        // radius of 17 is the bar's 24 less that inset, which keeps the two curves parallel.
        var fill = Stretched("Fill", Stretched("FillArea", bar.transform, 7f).transform);
        Paint(fill, ScreenPalette.Gold, 17f);
        var slider = bar.AddComponent<UISlider>();
        // The bar only displays progress, so a touch must not drag it.
        slider.interactable = false;
        slider.fillRect = fill.GetComponent<UIRect>();

        var page = screen.AddComponent<LoadingPageUI>();
        page.loadingBar = slider;
        SceneData.Add<LoadingMenuUI>(screen, menu =>
        {
            menu.logo = logo;
            menu._loadingPageUI = page;
        });
        var playback = SceneData.Add<LoadingScreenPlayback>(screen, p =>
        {
            p.logo = logo;
            p.fader = fader;
        });
        return new Parts(canvas, screen, slider, playback);
    }
}
