using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Screens;

public static partial class ScreensSceneData
{
    /// <summary>The dimmer and, over it, the window with a row per switch and a round close button.</summary>
    private static SettingsParts BuildSettingsWindow(Transform root)
    {
        var dimmer = Stretched("SettingsPanel", root);
        Paint(dimmer, Color.black.WithAlpha(0f), catchesPointer: true);

        // A little below the middle, so that the start panel's title and hint in the sky stay clear of it.
        // The window's own image fades in and may be caught part-way by the pause; the body stays solid.
        var window = ScreenWidgets.Window("Settings", root, new Vector2(0.5f, 0.555f), new Vector2(860f, 760f));
        ScreenWidgets.Title(window.transform, "SETTINGS");

        var sound = SwitchRow("Sound", window.transform, 0.43f, "SOUND", slot => ScreenIcons.Speaker("Speaker", slot, Middle, 116f, ScreenPalette.White));
        var vibration = SwitchRow("Vibration", window.transform, 0.72f, "VIBRATION", slot => ScreenIcons.Phone("Phone", slot, Middle, 116f, ScreenPalette.White, ScreenPalette.CardInner));

        var close = ScreenWidgets.CloseButton("CloseBot", window.transform);
        return new SettingsParts(dimmer, window, sound, vibration, close);
    }

    /// <summary>A row: the icon (with the cross drawn over it when off), the name and an on/off switch.</summary>
    private static SwitchParts SwitchRow(string name, Transform window, float height, string caption, Action<Transform> icon)
    {
        var row = Centred(name + "Row", window, new Vector2(0.5f, height), new Vector2(740f, 180f));
        Paint(row, ScreenPalette.CardInner, 40f);
        var slot = Centred("IconSlot", row.transform, new Vector2(0f, 0.5f), new Vector2(120f), new Vector2(100f, 0f));
        // The icon has to be drawn before the cross, or it would cover it.
        icon(slot.transform);
        var cross = ScreenIcons.Cross(name + "OffCross", slot.transform, Middle, 118f, ScreenPalette.Fail, ScreenPalette.Ink, weight: 0.12f);
        // The name runs from 190 to 490 in the row, between the icon slot, which ends at 160, and
        // the switch, which starts at 518.
        var label = Centred("Name", row.transform, new Vector2(0f, 0.5f), new Vector2(300f, 100f), new Vector2(340f, 0f));
        Label("Text", label.transform, caption, 56f, ScreenPalette.White, alignment: TextAnchor.MiddleLeft);

        var toggle = Centred(name + "Switch", row.transform, new Vector2(1f, 0.5f), new Vector2(184f, 96f), new Vector2(-130f, 0f));
        // One clear image takes the press for both faces, so the switch works whichever of them is
        // shown. As the button's target it also takes the tint, and the faces keep their colours.
        var hit = Paint(toggle, Color.clear, catchesPointer: true);
        var on = SwitchFace(name + "OnImg", toggle.transform, ScreenPalette.Go, knobRight: true, "ON");
        var off = SwitchFace(name + "OffImg", toggle.transform, ScreenPalette.Off, knobRight: false, "OFF");
        var button = Clickable(toggle);
        button.targetGraphic = hit;
        return new SwitchParts(on, off, cross, button);
    }

    /// <summary>
    /// The knob's centre is 48 from its end and its radius 39, so it has a margin of 9 there, the
    /// same as above and below in the 96 high track. The caption takes the other end: for ON it
    /// covers 7 to 97 and the knob 97 to 175 of the 184 units.
    /// </summary>
    private static SceneObject SwitchFace(string name, Transform toggle, Color track, bool knobRight, string caption)
    {
        var face = Stretched(name, toggle);
        Paint(face, track, 48f);
        var knob = Centred("Knob", face.transform, new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(78f), new Vector2(knobRight ? -48f : 48f, 0f));
        Paint(knob, ScreenPalette.White, 39f);
        var text = Centred("Caption", face.transform, new Vector2(knobRight ? 0f : 1f, 0.5f), new Vector2(90f, 60f), new Vector2(knobRight ? 52f : -50f, 0f));
        Label("Text", text.transform, caption, 34f, ScreenPalette.White);
        return face;
    }

    /// <summary>
    /// Cross belongs to the off state, together with OffImage; Switch is the button that covers
    /// both faces.
    /// </summary>
    private sealed record SwitchParts(SceneObject OnImage, SceneObject OffImage, SceneObject Cross, UIButton Switch);

    private sealed record SettingsParts(SceneObject Dimmer, SceneObject Window, SwitchParts Sound, SwitchParts Vibration, UIButton Close);
}
