namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>The wallet account of a finished login.</summary>
public sealed class Data
{
    public string email = "";
    public string gamertag = "";
}
