/*
 * Builds the HUD's elements under a given root: the top bar, the progress slider and the extra
 * display panel. Each builder creates its objects with starting texts and returns the pieces that
 * other code must reach, in a small record or as the slider itself. No click handler is attached
 * and no value is updated here. The builders don't call each other; their rows line up only
 * through the offsets from the top edge, so moving one may mean moving the next.
 */
using System.Numerics;
using GearlineRush.Game.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Screens;

public static partial class ScreensSceneData
{
    /// <summary>
    /// Shared by the whole partial class, so the panels use it too.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>The top bar: settings button on the left, the level title in the middle, the cash pill on the right.</summary>
    private static HudParts BuildHud(Transform root)
    {
        var top = Element("TopPanel", root);
        var rect = top.GetComponent<UIRect>()!;
        // Equal Y anchors pin the bar to the top edge while the X anchors stretch it across. The
        // width delta of 0 therefore means the full parent width, and the pivot at the top lets
        // the 250 units hang down.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(0f, 250f);

        var settings = Centred("SettingsBot", top.transform, Vector2.Zero, new Vector2(128f), new Vector2(112f, 130f));
        var face = Paint(settings, ScreenPalette.Pill, 64f, catchesPointer: true);
        ScreenIcons.Gear("Gear", settings.transform, Middle, 82f, ScreenPalette.White, ScreenPalette.Ink);
        var settingsButton = Clickable(settings);
        // The target graphic is the round pill, not the gear drawn on it.
        settingsButton.targetGraphic = face;

        var levelFrame = Centred("LevelIDDisplay", top.transform, new Vector2(0.5f, 0f), new Vector2(370f, 124f), new Vector2(-20f, 130f));
        Paint(levelFrame, ScreenPalette.Pill, 64f);
        var levelText = Outlined(Label("LevelIDText", levelFrame.transform, "Level  1", 70f, ScreenPalette.White), 5f, ScreenPalette.Ink);

        // Anchored to the right edge: the centre is 165 units in and half the width is 125, which
        // leaves a margin of 40.
        var cashFrame = Centred("CashDisplay", top.transform, new Vector2(1f, 0f), new Vector2(250f, 104f), new Vector2(-165f, 130f));
        Paint(cashFrame, ScreenPalette.Pill, 54f);
        ScreenIcons.Coin("CoinIcon", cashFrame.transform, new Vector2(0f, 0.5f), 90f, new Vector2(48f, 0f));
        var cashArea = Element("CashArea", cashFrame.transform);
        var cashRect = cashArea.GetComponent<UIRect>()!;
        cashRect.anchorMin = Vector2.Zero;
        cashRect.anchorMax = Vector2.One;
        // Stretched anchors make this a reduction: 250 - 110 leaves 140 units for the text.
        // Shifted right by 45, the area runs from 100 to 240, clear of the coin, which ends at 93.
        cashRect.sizeDelta = new Vector2(-110f, 0f);
        cashRect.anchoredPosition = new Vector2(45f, 0f);
        var cashText = Outlined(Label("CashText", cashArea.transform, "0", 58f, ScreenPalette.Gold), 4f, ScreenPalette.Ink);

        return new HudParts(top, settings, settingsButton, levelFrame, levelText, cashFrame, cashText);
    }

    /// <summary>The progress slider under the top bar: a dot per car model, a star at the end of the roster.</summary>
    private static UISlider BuildProgressSlider(Transform root)
    {
        var bar = Centred("LevelProgressionSlider", root, new Vector2(0.5f, 0f), new Vector2(700f, 46f), new Vector2(-20f, 262f));
        Paint(bar, ScreenPalette.Pill, 23f);
        var area = Stretched("FillArea", bar.transform, 7f);
        var fill = Stretched("Fill", area.transform);
        Paint(fill, ScreenPalette.Go, 16f);
        // Made after the fill, so the dots lie over it, and in the same inset area, so a dot's
        // position and the fill's end share one scale.
        var markers = Stretched("Markers", area.transform);
        var slider = bar.AddComponent<UISlider>();
        // The slider only shows progress from 0 to 1 and takes no touches.
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill.GetComponent<UIRect>();
        var dots = markers.AddComponent<ProgressMarkers>();
        dots.slider = slider;
        dots.markerColor = ScreenPalette.White.WithAlpha(0.45f);
        dots.reachedColor = ScreenPalette.White;
        // A child of the bar, not of the markers, so it isn't one of the dots. Its centre lies 50
        // units past the bar's end, which leaves a gap of 8.
        ScreenIcons.Star("Goal", bar.transform, new Vector2(1f, 0.5f), 84f, ScreenPalette.Gold, new Vector2(50f, 0f));
        return slider;
    }

    /// <summary>The extra display under the slider; the level start hides it.</summary>
    private static DisplayParts BuildDisplayPanel(Transform root)
    {
        var panel = Centred("DisplayPanel", root, new Vector2(0.5f, 0f), new Vector2(320f, 90f), new Vector2(0f, 350f));
        Paint(panel, ScreenPalette.Pill, 45f);
        // Starts empty, so the pill shows no text until other code sets it.
        var years = Outlined(Label("YearsText", panel.transform, "", 52f, ScreenPalette.White), 4f, ScreenPalette.Ink);
        return new DisplayParts(panel, years);
    }

    private sealed record HudParts(SceneObject TopPanel, SceneObject SettingsBot, UIButton SettingsButton, SceneObject LevelFrame, UIText LevelText, SceneObject CashFrame, UIText CashText);

    private sealed record DisplayParts(SceneObject Panel, UIText YearsText);
}
