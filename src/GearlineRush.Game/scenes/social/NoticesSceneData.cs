using System.Numerics;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Game.Social;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Social;

/// <summary>
/// The popup layer of the game scene, over the HUD and every panel (under the loading screen): the
/// toast, a dark pill above the bottom banner's band that lets presses through and goes after a
/// few seconds; the pop-up, a dialog with an OK button over a dimmer; and the notice service
/// (<see cref="Toast"/> and its controller) that fills them.
/// </summary>
public static class NoticesSceneData
{
    public const int CanvasSortOrder = 40;
    public const float ToastSeconds = 2.5f;

    private static readonly Vector2 Middle = new(0.5f);

    public static NoticesParts Build(Scene scene)
    {
        var layer = CreatePopupLayer(scene.CreateObject("PopupCanvas"), CanvasSortOrder, ScreenPalette.Dim);
        layer.GetComponent<UICanvas>()!.expandToWindow = true;
        var toast = BuildToast(layer);
        var popUp = BuildPopUp(layer);
        var controller = SceneData.Add<ToastUIController>(scene.CreateObject("ToastUIController"), c =>
        {
            c.toastUI = toast;
            c.PopUpUI = popUp;
        });
        var service = SceneData.Add<Toast>(scene.CreateObject("Toast"), t => t.ToastUIController = controller);
        return new NoticesParts(layer, service, toast, popUp);
    }

    private static ToastUI BuildToast(UIPopupLayer layer)
    {
        var popup = CreatePopup("ToastUI", layer, new Vector2(0.5f, 0.8f), new Vector2(940f, 150f), modal: false, ToastSeconds);
        Paint(Stretched("Edge", popup.transform, -4f), ScreenPalette.Gold, 79f);
        Paint(Stretched("Body", popup.transform), ScreenPalette.Ink, 75f);
        ScreenIcons.Coin("Icon", popup.transform, new Vector2(0f, 0.5f), 92f, new Vector2(80f, 0f));
        var area = Stretched("TextArea", popup.transform);
        area.GetComponent<UIRect>()!.sizeDelta = new Vector2(-200f, -20f);
        area.GetComponent<UIRect>()!.anchoredPosition = new Vector2(50f, 0f);
        var text = Label("Message", area.transform, "", 48f, ScreenPalette.White);
        text.wrap = true;
        ShrinkToFit(text, 30f);
        popup.watchedText = text;
        return SceneData.Add<ToastUI>(popup.sceneObject, t => t._infoMessage = text);
    }

    private static ToastUI BuildPopUp(UIPopupLayer layer)
    {
        var popup = CreatePopup("PopUpUI", layer, new Vector2(0.5f, 0.45f), new Vector2(860f, 600f), modal: true);
        var window = ScreenWidgets.Window("Window", popup.transform, Middle, new Vector2(860f, 600f));
        ScreenWidgets.Title(window.transform, "NOTICE", 80f);
        var text = ScreenWidgets.Paragraph("Message", window.transform, new Vector2(0.5f, 0.45f), new Vector2(740f, 220f), "", 54f, ScreenPalette.White);
        ShrinkToFit(text, 32f);
        var ok = RaisedButton("OkBot", window.transform, new Vector2(0.5f, 0.8f), new Vector2(420f, 140f), ScreenPalette.Go, "OK", 70f);
        ok.onClick.Add(popup.Close);
        ScreenWidgets.CloseButton("CloseBot", window.transform, popup.Close);
        return SceneData.Add<ToastUI>(popup.sceneObject, t => t._infoMessage = text);
    }
}

/// <summary>What the notices' builder hands to the other screens: the layer, for their own dialogs, and the service.</summary>
public sealed record NoticesParts(UIPopupLayer Layer, Toast Service, ToastUI ToastPanel, ToastUI PopUpPanel);
