/*
 * Tells mud patches from water; JSON output uses the member names.
 */
using System.Text.Json.Serialization;

namespace GearlineRush.Game.Run.Content;

[JsonConverter(typeof(JsonStringEnumConverter<ObstacleKind>))]
public enum ObstacleKind
{
    Mud,
    Water,
}
