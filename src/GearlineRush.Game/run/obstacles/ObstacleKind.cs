/*
 * Lists the obstacle types, which JSON holds by member name.
 */
using System.Text.Json.Serialization;

namespace GearlineRush.Game.Run.Obstacles;

[JsonConverter(typeof(JsonStringEnumConverter<ObstacleKind>))]
public enum ObstacleKind
{
    Mud,
    Water,
}
