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

    public static void Build(Scene scene, string nextScene)
    {
        BuildLayer(scene, nextScene);
        BuildLoader(scene, nextScene);
    }

    private static void BuildLayer(Scene scene, string nextScene)
    {
        var layer = scene.CreateObject(LayerObjectName);
        layer.AddComponent<DontDestroyOnLoad>();
        layer.AddComponent<MainThread>();
        layer.AddComponent<InternetHandler>();
        SceneData.Add<ServerDataHandler>(layer, data =>
        {
            data.CommomDataFileName = CommonDataFileName;
            data.BaseDataFileName = BaseDataFileName;
            data.assetFolder = RunContent.DefaultFolder;
        });
        layer.AddComponent<GameDataHandler>();
        layer.AddComponent<FenmarkLibHandler>();
        layer.AddComponent<BridgeManager_Fenmark>();
        layer.AddComponent<AnalyticsHandler_Fenmark>();
        SceneData.Add<PluginManager>(layer, plugins =>
        {
            plugins.NextScene = nextScene;
            plugins.isPotraitGame = true;
        });
    }

    private static void BuildLoader(Scene scene, string nextScene)
    {
        var loader = LoadingScreenSceneData.Build(scene);
        SceneObject.KeepAcrossScenes(loader.Canvas);
        loader.Playback.waitForScene = nextScene;
        var fill = SceneData.Add<ImageFillController>(loader.Screen, f => f.fillSlider = loader.Bar);
        fill.AfterLoading.Add(loader.Playback.OnBarFull);
        loader.Playback.onHidden.Add(fill.ShowBanner);
    }
}
