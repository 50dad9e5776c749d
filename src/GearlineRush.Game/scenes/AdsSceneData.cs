using GearlineRush.Game.Ads;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes;

/// <summary>The ad layer's parts of the scenes: its controller on the layer's kept object, the banner in the game scene.</summary>
public static class AdsSceneData
{
    public const string AdLayerName = "Ads";

    /// <summary>The layer's object survives scene changes; built once per run.</summary>
    public static void BuildAdLayer()
    {
        if (DemoAdController.Instance is not null)
            return;
        var layer = SceneObject.Create(AdLayerName);
        SceneObject.KeepAcrossScenes(layer);
        layer.AddComponent<DemoAdController>();
        layer.AddComponent<AdmobHandler_Fenmark>();
    }

    public static void BuildGameScene() => SceneObject.Create(nameof(BannerADS)).AddComponent<BannerADS>();
}
