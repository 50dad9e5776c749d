namespace GearlineRush.Platform.Ads;

/// <summary>
/// The events of one ad format. The SDK raises them on its own callback thread, one at a time and
/// in the order they happened; a subscriber that touches the game hands its work to the main thread.
/// </summary>
public class AdEvents
{
    public event Action<AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? Hidden;

    public event Action<AdInfo>? RevenuePaid;

    public void RaiseLoaded(AdInfo ad) => Loaded?.Invoke(ad);

    public void RaiseLoadFailed(string adUnitId, AdError error) => LoadFailed?.Invoke(adUnitId, error);

    public void RaiseDisplayed(AdInfo ad) => Displayed?.Invoke(ad);

    public void RaiseDisplayFailed(AdInfo ad, AdError error) => DisplayFailed?.Invoke(ad, error);

    public void RaiseClicked(AdInfo ad) => Clicked?.Invoke(ad);

    public void RaiseHidden(AdInfo ad) => Hidden?.Invoke(ad);

    public void RaiseRevenuePaid(AdInfo ad) => RevenuePaid?.Invoke(ad);
}

/// <summary>The events of rewarded ads: those of every format and the reward.</summary>
public sealed class RewardedAdEvents : AdEvents
{
    public event Action<AdInfo, AdReward>? ReceivedReward;

    public void RaiseReceivedReward(AdInfo ad, AdReward reward) => ReceivedReward?.Invoke(ad, reward);
}
