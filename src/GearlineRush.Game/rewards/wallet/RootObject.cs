namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>The answer of "getUserData": the wallet account the player logged in with.</summary>
public sealed class RootObject
{
    public string type = "";
    public bool success;
    public Data? data;
}
