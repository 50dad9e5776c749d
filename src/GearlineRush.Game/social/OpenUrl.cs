/*
 * Sends the player to a link's page and credits the visit afterwards: VisitUrl only marks it, and
 * OnApplicationFocus does the paying, with the link's key in the FollowRewards store deciding
 * whether it has already paid.
 */
using GearlineRush.Game.Rewards;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Social;

/// <summary>A follow link: opens its page, and pays 10 sats once per link and device at the first change of focus after the visit.</summary>
public sealed class OpenUrl : Component
{
    public const int Reward = 10;

    public string url = "";
    public bool isRewarding;
    public SceneObject? checkImage;

    private bool isVisiting;
    private PlayfabGameController? playfabGameController;

    public override void OnCreate()
    {
        playfabGameController = PlayfabGameController.Instance;
        checkImage?.SetActive(Earned() != 0);
    }

    public void VisitUrl()
    {
        if (isRewarding)
            isVisiting = true;
        world.Services.GetOrDefault<IBrowser>()?.OpenUrl(url);
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!isVisiting)
            return;
        if (Earned() != 0)
        {
            checkImage?.SetActive(true);
            PlatformLog.Info("Share Reward: Already Granted");
            return;
        }
        checkImage?.SetActive(false);
        (playfabGameController ?? PlayfabGameController.Instance)?.AddPoint(Reward);
        // The url itself is the key, so components carrying the same url share one payment. The 1
        // stored here is what Earned finds at the next focus change and at the next OnCreate.
        var store = FollowRewards.Of(world);
        store.SetInt(url, 1);
        store.Save();
        PlatformLog.Info("Share Reward: Granted");
    }

    private int Earned() => FollowRewards.Of(world).GetInt(url);
}
