namespace GearlineRush.Game.Social;

/// <summary>The player-database record of a wallet login.</summary>
public sealed class User
{
    public string GamerTag = "";
    public string Email = "";
}
