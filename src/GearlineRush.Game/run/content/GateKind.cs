using System.Text.Json.Serialization;

namespace GearlineRush.Game.Run.Content;

/// <summary>The kinds of gate a level can hold, named as the level files name them.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GateKind>))]
public enum GateKind
{
    Add,
    Multiply,
    Subtract,
    Division,
    Fall,
}
