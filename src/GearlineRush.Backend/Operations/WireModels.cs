/*
 * Defines the immutable records that PlayerViews and the operations fill for their answers.
 * DateTime carries no offset, so callers pass UTC values.
 */
using System.Text.Json.Nodes;
using GearlineRush.Backend.CloudScripts;

namespace GearlineRush.Backend.Operations;

/// <summary>The PascalCase records of the operations' answers.</summary>
public static partial class WireModels
{
    /// <summary>
    /// Balances are stored as long; PlayerViews narrows them to int for this record.
    /// </summary>
    public sealed record VirtualCurrency(int PT, int SR);

    public sealed record TitleInfo(string? DisplayName, DateTime Created, DateTime? FirstLogin, DateTime? LastLogin);

    public sealed record AccountInfo(string PlayFabId, DateTime Created, TitleInfo TitleInfo);

    public sealed record PlayerProfile(string PlayerId, string? DisplayName);

    /// <summary>
    /// StatValue is an int while stored scores are long, so PlayerViews clamps them.
    /// LeaderboardResult below is partial because its hand-written WriteTo must follow changes to
    /// this record.
    /// </summary>
    public sealed record LeaderboardEntry(string PlayFabId, string? DisplayName, int StatValue, long Position, PlayerProfile? Profile);

    public sealed partial record LeaderboardResult(IReadOnlyList<LeaderboardEntry> Leaderboard, long Version, DateTime? NextReset);

    /// <summary>
    /// FunctionResult is whatever JSON the script returned, and may be null.
    /// </summary>
    public sealed record CloudScriptResult(string FunctionName, int Revision, JsonNode? FunctionResult, IReadOnlyList<CloudScriptLog> Logs,
        double ExecutionTimeSeconds, double ProcessorTimeSeconds, int MemoryConsumedBytes, int APIRequestsIssued, int HttpRequestsIssued, object? Error);

    public sealed record ItemInstance(string ItemId, string ItemInstanceId, string? ItemClass, string? CatalogVersion, string? DisplayName,
        DateTime PurchaseDate, string? Annotation, int UnitPrice);
}
