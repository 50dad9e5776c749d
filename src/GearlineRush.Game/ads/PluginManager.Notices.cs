using System.Collections;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Ads;

/// <summary>The layer's short notices in its own notice panel.</summary>
public sealed partial class PluginManager
{
    public const string NetworkNotAvailable = "Network Not Available";
    public const string PleaseWaitAdLoading = "Please Wait Ad Loading";
    public const string PromoCodeApplied = "Promo Code Applied Successfully..!";

    /// <summary>Real seconds a notice stays up once shown.</summary>
    public float toastSeconds = 2f;

    private Platform.Timing.ScheduledCall? _toastHide;

    /// <summary>
    /// Puts the notice text for <paramref name="msg"/> into the first text of the notice panel and
    /// shows the panel for <see cref="toastSeconds"/>; nothing without a panel.
    /// </summary>
    public void ShowToast(string msg)
    {
        if (Instance?.toastPopUp is not { } panel)
            return;
        if (panel.GetComponentInChildren<UIText>(includeInactive: true) is { } text)
            text.text = NoticeTextFor(msg);
        panel.SetActive(true);
        _toastHide?.Cancel();
        _toastHide = Schedule(() => panel.SetActive(false), toastSeconds, realTime: true);
    }

    /// <summary>The same as <see cref="ShowToast"/> after <paramref name="Delaytime"/> seconds of game time.</summary>
    public IEnumerator ShowDelayToast(float Delaytime, string msg)
    {
        yield return Wait.Seconds(Delaytime);
        Instance?.ShowToast(msg);
    }

    public void OnPromoCodeSuccess(int gift) => Instance?.ShowToast(PromoCodeApplied);

    /// <summary>The text a notice shows: coin and diamond grants name their amount (the notice's first word) in fixed wording.</summary>
    public static string NoticeTextFor(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (msg.Contains("Coins added Sucessfully", StringComparison.Ordinal))
            return FirstWord(msg) + " Gold Added Successfully";
        if (msg.Contains("Diamond Added Successfully", StringComparison.Ordinal))
            return FirstWord(msg) + " Diamond Added Successfully";
        return msg;
    }

    private static string FirstWord(string msg)
    {
        var end = 0;
        while (end < msg.Length && !char.IsWhiteSpace(msg[end]))
            end++;
        return msg[..end];
    }
}
