using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Run.Levels;

/// <summary>Builds the scenery of a theme along the level's track.</summary>
public sealed class ThemeManager : Component
{
    public static ThemeManager? Instance;

    static ThemeManager() => SharedInstances.Register(() => Instance = null);

    public ThemeData themeData = new();

    /// <summary>Builds a theme's scenery along a track from an origin; the scene data gives it.</summary>
    public Func<SceneryData, TrackSpline?, Vector3, SceneObject>? buildScenery;

    public override void OnCreate() => Instance = this;

    public void InstantiateLevelTheme(int ID)
    {
        var track = LevelManager.Instance?.currenterLevelContainer?.splinecomputer;
        if (buildScenery is null)
            return;
        LevelManager.Instance?.SpawnInChild(buildScenery(themeData.themes[ID], track, Vector3.Zero));
    }
}
