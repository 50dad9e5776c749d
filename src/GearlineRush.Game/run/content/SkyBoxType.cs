/*
 * Selects a level's sky; the numbers must follow the order of skyBoxDatas.
 */
using System.Text.Json.Serialization;

namespace GearlineRush.Game.Run.Content;

/// <summary>Index into the sky list.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<SkyBoxType>))]
public enum SkyBoxType
{
    blue = 0,
    blueCloouds1 = 1,
    blueCloouds2 = 2,
    purple = 3,
    blueD = 4,
}
