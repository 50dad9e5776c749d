namespace GearlineRush.Backend.Storage;

/// <summary>A player's account row.</summary>
public sealed record PlayerRecord(
    string Id,
    DateTimeOffset CreatedAt,
    DateTimeOffset? FirstLoginAt,
    DateTimeOffset? LastLoginAt,
    string? DisplayName,
    long SatsRedeemedResetDay,
    DateTimeOffset? LastLevelRewardAt,
    string? WalletUserId,
    string? WalletGamertag,
    string? WalletEmail,
    long ReferralCount);
