namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>The game's client at the wallet service (a setting); the stand-in knows "gearline-rush-desktop".</summary>
public sealed record WalletServiceSettings(string ClientId)
{
    public const string StandInClientId = "gearline-rush-desktop";
}
