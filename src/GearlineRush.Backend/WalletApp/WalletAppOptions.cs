namespace GearlineRush.Backend.WalletApp;

/// <summary>Settings of the wallet-app stand-in (section "WalletApp").</summary>
public sealed class WalletAppOptions
{
    public const string Section = "WalletApp";

    /// <summary>The access key the game must hand over with a withdrawal (the game's <c>apiKey</c>).</summary>
    public string Key { get; set; } = "gearline-dev-wallet-key";
}
