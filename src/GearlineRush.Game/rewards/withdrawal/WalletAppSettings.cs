namespace GearlineRush.Game.Rewards.Withdrawal;

/// <summary>
/// The wallet app the withdrawal hands over to: the access key issued for this game (never logged
/// or shown), its package id and its store listing. A host sets this as a world service; without
/// it the stand-in's development key is used, which only the local stand-in accepts.
/// </summary>
public sealed record WalletAppSettings
{
    public const string StandInKey = "gearline-dev-wallet-key";

    public string ApiKey { get; init; } = StandInKey;

    public string PackageName { get; init; } = "com.kelvaro.crypto.wallet";

    public string StoreListing { get; init; } = "https://play.google.com/store/apps/details?id=com.kelvaro.crypto.wallet";

    /// <summary>The key stays out of any text this record is turned into.</summary>
    public override string ToString() => $"WalletAppSettings {{ PackageName = {PackageName} }}";
}
