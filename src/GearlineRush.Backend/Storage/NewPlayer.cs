namespace GearlineRush.Backend.Storage;

/// <summary>The fields of an account being created.</summary>
public sealed record NewPlayer(string Id, string CustomIdHash, DateTimeOffset CreatedAt, long SatsRedeemedResetDay);
