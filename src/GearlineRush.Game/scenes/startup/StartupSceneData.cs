using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Ads.Data;
using GearlineRush.Game.Ads.Native;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes.Startup;

/// <summary>
/// The start-up scene: the ad layer's scene object, which survives every later scene and receives
/// the native plug-in's messages, and the loading screen, whose bar the layer's fill drives and
/// which stays over the next scene until that scene is in.
/// </summary>
public static class StartupSceneData
{
    public const string LayerObjectName = FenmarkLibHandler.ReceiverObjectName;
    public const string CommonDataFileName = "CommonData";
    public const string BaseDataFileName = "BaseData";

    /// <param name="assetFolder">Where the configuration files are read; the packaged asset folder when none is given.</param>
    public static void Build(Scene scene, string nextScene, string? assetFolder = null)
    {
        // Assembled inactive: a second copy of the layer then destroys itself before any of its
        // components or its loader has come to life.
        var layer = scene.CreateObject(LayerObjectName);
        layer.SetActive(false);
        BuildLayer(layer, nextScene, assetFolder ?? RunContent.DefaultFolder);
        BuildLoader(scene, layer, nextScene);
        layer.SetActive(true);
    }

    private static void BuildLayer(SceneObject layer, string nextScene, string assetFolder)
    {
        layer.AddComponent<DontDestroyOnLoad>();
        layer.AddComponent<MainThread>();
        layer.AddComponent<InternetHandler>();
        var data = layer.AddComponent<ServerDataHandler>();
        data.CommomDataFileName = CommonDataFileName;
        data.BaseDataFileName = BaseDataFileName;
        data.assetFolder = assetFolder;
        layer.AddComponent<GameDataHandler>();
        layer.AddComponent<FenmarkLibHandler>();
        layer.AddComponent<BridgeManager_Fenmark>();
        layer.AddComponent<AnalyticsHandler_Fenmark>();
        var plugins = layer.AddComponent<PluginManager>();
        plugins.NextScene = nextScene;
        plugins.isPotraitGame = true;
        AdsSceneData.BuildLayer(layer, plugins);
    }

    /// <summary>The loading screen goes with the layer: it stays over the next scene until that scene is in.</summary>
    private static void BuildLoader(Scene scene, SceneObject layer, string nextScene)
    {
        var loader = LoadingScreenSceneData.Build(scene);
        loader.Canvas.transform.SetParent(layer.transform);
        loader.Playback.waitForScene = nextScene;
        var fill = loader.Screen.AddComponent<ImageFillController>();
        fill.fillSlider = loader.Bar;
        fill.AfterLoading.Add(loader.Playback.OnBarFull);
        loader.Playback.onHidden.Add(fill.ShowBanner);
    }
}
