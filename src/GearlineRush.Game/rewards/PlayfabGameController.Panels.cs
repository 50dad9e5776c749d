using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards;

/// <summary>The money-out panels the hub opens through the controller.</summary>
public sealed partial class PlayfabGameController
{
    public SceneObject? LuckyWheelPanel;
    public SceneObject? SharePanel;

    /// <summary>The sats cash-out screen with the fill bar and the countdown.</summary>
    public SceneObject? CashOutPanel;

    public void OpenLuckyWheelPanel() => LuckyWheelPanel?.SetActive(true);

    public void OpenSharePanel() => SharePanel?.SetActive(true);

    public void OpenCashOutPanel()
    {
        CashOutPanel?.SetActive(true);
        GetsatRedeemed();
        OnOpenWithdrawPanel();
    }
}
