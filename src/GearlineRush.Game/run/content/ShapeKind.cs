/*
 * Lists the shapes a prop can take, written to JSON by name.
 */
using System.Text.Json.Serialization;

namespace GearlineRush.Game.Run.Content;

[JsonConverter(typeof(JsonStringEnumConverter<ShapeKind>))]
public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Cone,
}
