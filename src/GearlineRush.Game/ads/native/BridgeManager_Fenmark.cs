using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Ads.Native;

/// <summary>Receives the native plug-in's reports about notices, the exit page and the player's profile.</summary>
public sealed partial class BridgeManager_Fenmark : Component
{
    public static BridgeManager_Fenmark? Instance;

    static BridgeManager_Fenmark() => SharedInstances.Register(static () => Instance = null);

    public override void OnCreate() => Instance = this;

    /// <summary>Puts <paramref name="msg"/> (or nothing, when absent) into the notice panel; dropped without a panel or a text in it.</summary>
    public void ToastContent(string? msg)
    {
        var text = PluginManager.Instance?.toastPopUp?.GetComponentInChildren<UIText>(includeInactive: true);
        if (text is not null)
            text.text = msg ?? "";
    }

    public void OnNoRewardedVideoAdsFound()
    {
    }

    public void ShowExitPage()
    {
    }

    public void LoadProfilePicture(Texture image)
    {
    }

    public void LoadProfileName(string userName)
    {
    }
}
