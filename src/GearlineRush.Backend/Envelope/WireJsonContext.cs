using System.Text.Json.Serialization;
using GearlineRush.Backend.Operations;

namespace GearlineRush.Backend.Envelope;

/// <summary>
/// Serialisation code generated at build time for the answers written thousands of times a second
/// (a board window, a cloud script's result); every other type is described at run time.
/// </summary>
[JsonSerializable(typeof(WireModels.LeaderboardResult))]
[JsonSerializable(typeof(WireModels.CloudScriptResult))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
