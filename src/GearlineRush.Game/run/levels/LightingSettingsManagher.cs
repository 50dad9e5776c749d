/*
 * Replaces the world's sky material and fog colour when the level manager passes the index of a
 * new level's sky.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Levels;

/// <summary>Sets the scene's sky and fog colour for a level.</summary>
public sealed class LightingSettingsManagher : Component
{
    public static LightingSettingsManagher? Instance;

    static LightingSettingsManagher() => SharedInstances.Register(() => Instance = null);

    public SkyBoxData[] skyBoxDatas = [];

    public override void OnCreate() => Instance = this;

    public void SkyBoxUpdate(int ID)
    {
        // The index is the level's SkyBoxType cast to int, so the array must keep the enum's
        // order; an index outside it throws.
        var sky = skyBoxDatas[ID];
        var settings = RenderSettings.Of(world);
        settings.skybox = SkyMaterials.Create(sky);
        settings.fogColor = DataValues.Colour(sky.skyColor);
    }

    /// <summary>
    /// Only draws an index and leaves the sky unchanged; the upper bound is excluded, so three
    /// skies give 0 to 2.
    /// </summary>
    public int SkyBoxRandomUpdate() => world.Random.Next(0, skyBoxDatas.Length);
}
