using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads.Startup;

/// <summary>Keeps the first copy of its scene object alive across scene changes; later copies destroy their object.</summary>
public sealed class DontDestroyOnLoad : Component
{
    public static DontDestroyOnLoad? Instance;

    static DontDestroyOnLoad() => SharedInstances.Register(static () => Instance = null);

    public override void OnCreate()
    {
        if (Instance is null)
        {
            Instance = this;
            SceneObject.KeepAcrossScenes(sceneObject);
            return;
        }
        Destroy(sceneObject);
    }
}
