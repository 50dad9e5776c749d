using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes;

/// <summary>Scene-assembly helpers: components get their scene data before their creation hook runs.</summary>
public static class SceneData
{
    /// <summary>Adds a component configured by <paramref name="configure"/> before it is created.</summary>
    public static T Add<T>(SceneObject target, Action<T> configure)
        where T : Component, new()
    {
        var wasActive = target.activeSelf;
        target.SetActive(false);
        var component = target.AddComponent<T>();
        configure(component);
        target.SetActive(wasActive);
        return component;
    }
}
