/*
 * Builds a sky material from level data in two steps: the platform creates it from the top,
 * horizon and ground colours, then the cloud amount and cloud colour are set as named properties.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Run.Levels;

/// <summary>Turns a sky's data into the sky material the host draws.</summary>
public static class SkyMaterials
{
    public const string CloudsProperty = "_Clouds";
    public const string CloudColorProperty = "_CloudColor";

    public static Material Create(SkyBoxData sky)
    {
        var m = sky.skyBoxMat;
        var material = RenderSettings.CreateSky(sky.name, DataValues.Colour(m.topColor), DataValues.Colour(m.horizonColor), DataValues.Colour(m.groundColor));
        // CreateSky takes only the three colours, so the cloud values have to be set on the
        // material it returns.
        material.SetFloat(CloudsProperty, m.clouds);
        material.SetColor(CloudColorProperty, DataValues.Colour(m.cloudColor));
        return material;
    }
}
