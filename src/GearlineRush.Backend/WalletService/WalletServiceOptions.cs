namespace GearlineRush.Backend.WalletService;

/// <summary>Settings of the wallet-service stand-in (section "WalletService").</summary>
public sealed class WalletServiceOptions
{
    public const string Section = "WalletService";

    /// <summary>The one client the stand-in knows: the game's client id.</summary>
    public string ClientId { get; set; } = "gearline-rush-desktop";

    public string ClientSecret { get; set; } = "gearline-dev-secret";

    /// <summary>Redirect addresses accepted besides loopback ones, compared exactly.</summary>
    public IList<string> RedirectUris { get; } = [];

    public TimeSpan CodeLifetime { get; set; } = TimeSpan.FromMinutes(5);

    public TimeSpan AccessTokenLifetime { get; set; } = TimeSpan.FromHours(1);

    public TimeSpan RefreshTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    /// <summary>How long an account that holds no live code or token is kept after its creation.</summary>
    public TimeSpan AccountLifetime { get; set; } = TimeSpan.FromDays(1);

    /// <summary>SQLite connection string of the stand-in's own store; empty: a file in the data folder.</summary>
    public string Database { get; set; } = "";
}
