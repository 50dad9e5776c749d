namespace GearlineRush.Backend.Economy;

/// <summary>The game backend's view of the "WalletService" settings: where the wallet service is and this game's client.</summary>
public sealed class WalletServiceClientOptions
{
    public const string Section = "WalletService";

    /// <summary>The wallet service's API root; by default this service's own address + "/wallet-service".</summary>
    public string? BaseAddress { get; set; }

    public string ClientId { get; set; } = "gearline-rush-desktop";

    public string ClientSecret { get; set; } = "gearline-dev-secret";

    public double TimeoutSeconds { get; set; } = 10;
}
