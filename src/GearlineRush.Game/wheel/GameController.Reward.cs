/*
 * Pays for the piece the wheel stopped on and keeps a rewarded ad loaded. RewardPopup shows the
 * prize and opens a claim; ClaimReward, called directly or through DoubleReward, closes the claim,
 * pays and frees the turn button. Ad events reach OnRewardedAdChanged once InitializeRewardedAds
 * has subscribed it, and they drive both the reloads and a claim. The two paths meet in
 * rewardIndex and IsClaimPending, so one popup allows one payment.
 */
using System.Collections;
using System.Globalization;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Routines;

namespace GearlineRush.Game.FortuneWheel;

public sealed partial class GameController
{
    private const float PopupDelaySeconds = 0.1f;
    private const int LongestRetryExponent = 6;

    public void ClaimReward()
    {
        if (!IsClaimPending)
            return;
        IsClaimPending = false;
        var piece = PiecesOfWheel[rewardIndex];
        if (confetiEffect is not null)
        {
            confetiEffect.texture = piece.confetiIcon;
            confetiEffect.Play();
        }
        popupPanel?.SetActive(false);
        switch (piece.rewardCategory)
        {
            // Credits exactly rewardAmount. A ledger set in WheelServices takes precedence over
            // the shared controller, and with neither present nothing is credited.
            case RewardEnum.Money:
                (WheelServices.Ledger ?? Rewards.PlayfabGameController.Instance)?.AddPoint(piece.rewardAmount);
                break;
            // A range over the enum's numbers, 1 to 7: these prizes complete the claim without
            // touching the ledger. None falls through to the log line below.
            case >= RewardEnum.Gold and <= RewardEnum.Gem4:
                break;
            default:
                PlatformLog.Info("There is no reward for this angle, please check angles");
                break;
        }
        rewardMultiplier = 1;
        SetTurnButton(true);
    }

    /// <summary>Claims after a rewarded ad: the ad is shown and the prize paid at once, without waiting for the ad to end.</summary>
    public void CallRewardedAd()
    {
        // Readiness is asked of rewardedAdUnitId, the shared unit that gets shown, and not of
        // adUnitId, which this class loads.
        if (!IsClaimPending || Ads is not { } ads || !ads.IsRewardedAdReady(rewardedAdUnitId))
            return;
        ads.ShowRewardedAd();
        DoubleReward();
    }

    public void DoubleReward()
    {
        rewardMultiplier = 1;
        PlatformLog.Info("Rewards multiplier setted as " + rewardMultiplier);
        ClaimReward();
    }

    public void InitializeRewardedAds()
    {
        if (Ads is not { } ads)
            return;
        // Removing a handler that is not there does nothing, so repeated calls still leave one
        // subscription; two would count each failure twice and schedule two reloads.
        ads.RewardedAdChanged -= OnRewardedAdChanged;
        ads.RewardedAdChanged += OnRewardedAdChanged;
        ads.LoadRewardedAd(adUnitId);
    }

    public void CallRewardedAdCost()
    {
        PlatformLog.Info("CallRewardedAdCost");
        PlatformLog.Info("turnCost: " + turnCost.ToString(CultureInfo.InvariantCulture));
        PlatformLog.Info("A spin costs nothing");
    }

    /// <summary>The seconds before the next load after <paramref name="failures"/> failed ones: 2, 4, … 64, then 64.</summary>
    public static float RetryDelaySeconds(int failures) => MathF.Pow(2f, Math.Min(LongestRetryExponent, failures));

    private IEnumerator RewardPopup(int index)
    {
        PlatformLog.Info(index.ToString(CultureInfo.InvariantCulture));
        yield return Wait.Seconds(PopupDelaySeconds);
        var piece = PiecesOfWheel[index];
        if (rewardImagePopup is not null)
            rewardImagePopup.texture = piece.rewardIcon;
        if (rewardTextPopup is not null)
            rewardTextPopup.text = piece.rewardAmount.ToString(CultureInfo.InvariantCulture);
        // A piece without a prize opens no claim, so the turn button has to be freed here rather
        // than by ClaimReward.
        if (piece.rewardAmount <= 0)
        {
            popupPanel?.SetActive(false);
            rewardMultiplier = 1;
            SetTurnButton(true);
            yield break;
        }
        IsClaimPending = true;
        popupPanel?.SetActive(true);
    }

    private void OnRewardedAdChanged(RewardedAdEvent change, string adUnit)
    {
        switch (change)
        {
            case RewardedAdEvent.Loaded:
                retryAttempt = 0;
                break;
            case RewardedAdEvent.LoadFailed:
                retryAttempt++;
                // The count is raised first, so the first failure waits 2 seconds and the fourth
                // 16; a successful load starts the series again. Ads is looked up anew when the
                // delay ends.
                Schedule(() => Ads?.LoadRewardedAd(adUnitId), RetryDelaySeconds(retryAttempt));
                break;
            case RewardedAdEvent.DisplayFailed:
            case RewardedAdEvent.Hidden:
                Ads?.LoadRewardedAd(adUnitId);
                break;
            case RewardedAdEvent.Clicked:
                PlatformLog.Info("clciked");
                break;
            case RewardedAdEvent.ReceivedReward:
                DoubleReward();
                break;
            case RewardedAdEvent.RevenuePaid:
                PlatformLog.Info("NOW WORK1");
                break;
        }
    }
}
