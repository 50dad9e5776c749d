using System.Globalization;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Social;

/// <summary>A coin counter in the preferences store; the text shows the count as it was at start.</summary>
public sealed class coinSystem : Component
{
    public const string GameCoinsKey = "gameCoins";

    private int gameCoins;

    public UIText? getCoins;

    public override void OnStart()
    {
        gameCoins = PlatformPreferences.GetInt(GameCoinsKey, 0);
        if (getCoins is not null)
            getCoins.text = gameCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void onRewardCoins(int amount)
    {
        gameCoins = PlatformPreferences.GetInt(GameCoinsKey, 0) + amount;
        PlatformPreferences.SetInt(GameCoinsKey, gameCoins);
        PlatformPreferences.Save();
    }
}
