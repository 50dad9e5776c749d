/*
 * Builds the scenery for one theme along the current level's spline and hands the result to the
 * level manager. The level container has to be in place before the call, because the track is read
 * from it at that moment.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Levels;

/// <summary>Builds the scenery of a theme along the level's track.</summary>
public sealed class ThemeManager : Component
{
    public static ThemeManager? Instance;

    static ThemeManager() => SharedInstances.Register(() => Instance = null);

    public ThemeData themeData = new();

    public override void OnCreate() => Instance = this;

    public void InstantiateLevelTheme(int ID)
    {
        var track = LevelManager.Instance?.currenterLevelContainer?.splinecomputer;
        // ID is a direct index into the theme list; with no current level the builder receives a
        // null track.
        var theme = SceneryBuilder.Build(themeData.themes[ID], track, Vector3.Zero);
        LevelManager.Instance?.SpawnInChild(theme);
    }
}
