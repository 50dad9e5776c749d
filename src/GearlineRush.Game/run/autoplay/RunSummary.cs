using System.Text.Json.Serialization;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>One finished level as the command line reports it.</summary>
public sealed record RunSummary(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("template")] int Template,
    [property: JsonPropertyName("result")] string Result,
    [property: JsonPropertyName("carID")] int CarID,
    [property: JsonPropertyName("years")] float Years,
    [property: JsonPropertyName("cash")] int Cash,
    [property: JsonPropertyName("levelID")] int LevelID)
{
    /// <summary>The sats balance the service reported after the level; absent when the run was offline.</summary>
    [JsonPropertyName("sats")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? Sats { get; init; }

    /// <summary>The Palor balance the service reported after the level; absent when the run was offline.</summary>
    [JsonPropertyName("palor")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public float? Palor { get; init; }
}
