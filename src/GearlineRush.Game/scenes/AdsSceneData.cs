using System.Numerics;
using GearlineRush.Game.Ads;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Scenes;

/// <summary>
/// The ad layer's parts of the scenes: on the layer's kept object the demo ad controller, the AdMob
/// handler and the layer's notice panel; in the game scene the banner.
/// </summary>
public static class AdsSceneData
{
    /// <summary>Over the game's screens and the banner, under full-screen ads.</summary>
    public const int NoticeSortOrder = 900;

    public static void BuildLayer(SceneObject layer, PluginManager plugins)
    {
        layer.AddComponent<DemoAdController>();
        layer.AddComponent<AdmobHandler_Fenmark>();
        plugins.toastPopUp = NoticePanel(layer.transform);
    }

    public static void BuildGameScene() => SceneObject.Create(nameof(BannerADS)).AddComponent<BannerADS>();

    /// <summary>A dark pill above the banner with one line of text; hidden until a notice comes.</summary>
    private static SceneObject NoticePanel(Transform layer)
    {
        var canvas = SceneObject.Create("Ad Notices", layer);
        canvas.AddComponent<UICanvas>().sortOrder = NoticeSortOrder;
        var pill = UIFactory.CreateImage("Toast", canvas.transform, new Color(0.08f, 0.09f, 0.13f, 0.92f), 60f);
        pill.raycastTarget = false;
        pill.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(860f, 120f));
        var text = UIFactory.CreateText("Text", pill.transform, "", 46f, Color.white);
        text.bold = true;
        text.wrap = false;
        text.rect.Stretch(24f);
        pill.sceneObject.SetActive(false);
        return pill.sceneObject;
    }
}
