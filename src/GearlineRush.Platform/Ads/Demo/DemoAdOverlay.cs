using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Ads.Demo;

/// <summary>
/// The demo network's ads on screen: a bottom banner and one full-screen ad at a time (app-open,
/// interstitial, rewarded) over everything else. A rewarded ad counts down the seconds to its
/// reward in real time, so it runs on while the game's time is stopped; closing it before the end
/// forfeits the reward. An interstitial offers its close control after a short delay.
/// Once built it lays each creative on screen for one frame at an alpha too faint to see, so the
/// host has drawn every picture and type size of the ads before the first one comes in.
/// </summary>
public sealed class DemoAdOverlay : Component
{
    private IReadOnlyList<(Texture Art, Texture Icon)> _pictures = [];
    private FullScreenAdView? _full;
    private BannerAdView? _banner;
    private IFullScreenAdListener? _listener;
    private AdFormat _format;
    private float _elapsed;
    private float _closeDelay;
    private float _rewardSeconds;
    private bool _rewarded;
    private int _shownSecond = -1;
    private int _warmed;

    public bool IsShowingFullScreen => _listener is not null;

    public bool IsBannerShowing => !IsWarming && (_banner?.Root.activeSelf ?? false);

    public AdFormat ShowingFormat => _format;

    /// <summary>The close control of the full-screen ad (its "X", top right).</summary>
    public UIButton CloseButton => Full.Close;

    public UIButton CallToActionButton => Full.CallToAction;

    public UIButton ContinueButton => Full.Continue;

    public UIButton BannerButton => Banner.CallToAction;

    public Color BannerBackground => Banner.Background.color;

    /// <summary>What the close control or the reward pill says now ("Reward in 4 s", "3", ...).</summary>
    public string CountdownText => _format == AdFormat.Rewarded ? Full.RewardText.text : Full.CloseCountdown.text;

    public bool CloseAvailable => Full.Close.sceneObject.activeSelf && Full.Close.interactable;

    private FullScreenAdView Full => _full ?? throw new InvalidOperationException("The ad overlay is not built.");

    private BannerAdView Banner => _banner ?? throw new InvalidOperationException("The ad overlay is not built.");

    /// <summary>Builds the ad units hidden, with every creative's pictures (one pair per creative, in catalogue order), so that an ad coming in costs no set-up.</summary>
    internal void Build(Transform bannerCanvas, IReadOnlyList<(Texture Art, Texture Icon)> pictures)
    {
        _pictures = pictures;
        _banner = DemoAdViews.Banner(bannerCanvas);
        _full = DemoAdViews.FullScreen(transform);
        _banner.Root.AddComponent<UIGroup>();
        _warmed = 0;
        WarmNext();
        _full.Close.onClick.Add(OnClose);
        _full.Continue.onClick.Add(OnClose);
        _full.CallToAction.onClick.Add(() => _listener?.Clicked());
    }

    internal void ShowBanner(int creativeIndex, Color background, Action onClicked)
    {
        StopWarming();
        FillBanner(creativeIndex, background, onClicked);
        Banner.Root.SetActive(true);
    }

    private void FillBanner(int creativeIndex, Color background, Action onClicked)
    {
        var creative = DemoAdCreative.Catalogue[creativeIndex];
        Banner.Background.color = background;
        DemoAdViews.Paint(Banner.Icon, _pictures[creativeIndex].Icon);
        Banner.IconLetter.text = creative.AppName[..1];
        Banner.Headline.text = creative.AppName;
        Banner.CallToActionLabel.text = creative.CallToAction;
        Banner.CallToAction.onClick.Clear();
        Banner.CallToAction.onClick.Add(onClicked);
    }

    internal void HideBanner()
    {
        StopWarming();
        Banner.Root.SetActive(false);
    }

    internal void ShowFullScreen(AdFormat format, int creativeIndex, float closeDelay, float rewardSeconds, IFullScreenAdListener listener)
    {
        StopWarming();
        _listener = listener;
        _format = format;
        _elapsed = 0f;
        _rewarded = false;
        _shownSecond = -1;
        _closeDelay = format == AdFormat.Interstitial ? closeDelay : 0f;
        _rewardSeconds = rewardSeconds;
        Fill(format, creativeIndex);
        Full.Root.SetActive(true);
        Tick();
    }

    /// <summary>Puts the creative's pictures and texts into the full-screen ad, laid out for the format.</summary>
    private void Fill(AdFormat format, int creativeIndex)
    {
        var creative = DemoAdCreative.Catalogue[creativeIndex];
        var full = Full;
        DemoAdViews.Paint(full.Art, _pictures[creativeIndex].Art);
        DemoAdViews.Paint(full.Icon, _pictures[creativeIndex].Icon);
        full.IconLetter.text = creative.AppName[..1];
        full.Headline.text = creative.AppName;
        full.Tagline.text = creative.Tagline;
        full.CallToActionLabel.text = creative.CallToAction;
        full.FormatLabel.text = format switch
        {
            AdFormat.AppOpen => "App open ad",
            AdFormat.Rewarded => "Rewarded ad",
            _ => "Interstitial ad",
        };
        full.RewardPill.SetActive(format == AdFormat.Rewarded);
        full.Progress.sceneObject.SetActive(format == AdFormat.Rewarded);
        full.Progress.SetValueWithoutNotify(0f);
        full.Continue.sceneObject.SetActive(format == AdFormat.AppOpen);
        full.RewardText.text = "Reward in 5 s";
        full.CloseCountdown.text = "2";
    }

    /// <summary>The alpha of a warm-up frame: drawn by the host (which skips what is fainter), one step of 255 at most.</summary>
    internal const float WarmAlpha = 0.004f;

    /// <summary>True until every creative has had its warm-up frame.</summary>
    public bool IsWarming => _warmed <= DemoAdCreative.Catalogue.Count;

    private void WarmNext()
    {
        var full = Full;
        var banner = Banner;
        if (_warmed == DemoAdCreative.Catalogue.Count)
        {
            _warmed++;
            SetFaint(full.Root, false);
            SetFaint(banner.Root, false);
            full.Root.SetActive(false);
            banner.Root.SetActive(false);
            return;
        }
        var index = _warmed++;
        Fill(AdFormat.Rewarded, index);
        full.Continue.sceneObject.SetActive(true);
        FillBanner(index, Color.black, static () => { });
        SetFaint(full.Root, true);
        SetFaint(banner.Root, true);
        full.Root.SetActive(true);
        banner.Root.SetActive(true);
    }

    /// <summary>An ad asked for on screen ends the warm-up at once.</summary>
    private void StopWarming()
    {
        if (!IsWarming)
            return;
        _warmed = DemoAdCreative.Catalogue.Count;
        WarmNext();
    }

    private static void SetFaint(SceneObject root, bool faint)
    {
        var group = root.GetComponent<UIGroup>()!;
        group.alpha = faint ? WarmAlpha : 1f;
        group.blocksRaycasts = !faint;
        group.interactable = !faint;
    }

    public override void OnFrame()
    {
        if (IsWarming)
        {
            WarmNext();
            return;
        }
        if (_listener is null)
            return;
        _elapsed += world.Clock.unscaledDeltaTime;
        Tick();
    }

    private void Tick()
    {
        var full = Full;
        if (_format == AdFormat.Rewarded)
        {
            var left = Math.Max(_rewardSeconds - _elapsed, 0f);
            full.Progress.SetValueWithoutNotify(_rewardSeconds <= 0f ? 1f : 1f - left / _rewardSeconds);
            ShowSecond((int)MathF.Ceiling(left), full.RewardText, s => s > 0 ? $"Reward in {s} s" : "Reward earned!");
            if (left <= 0f && !_rewarded)
            {
                _rewarded = true;
                _listener?.Rewarded();
            }
            SetClose(ready: true);
            return;
        }
        var wait = Math.Max(_closeDelay - _elapsed, 0f);
        ShowSecond((int)MathF.Ceiling(wait), full.CloseCountdown, s => s > 0 ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        SetClose(ready: wait <= 0f);
    }

    /// <summary>Writes the countdown only when its whole second changes, so the text is not rebuilt every frame.</summary>
    private void ShowSecond(int second, UIText target, Func<int, string> format)
    {
        if (second == _shownSecond)
            return;
        _shownSecond = second;
        target.text = format(second);
    }

    private void SetClose(bool ready)
    {
        var full = Full;
        full.Close.interactable = ready;
        full.CloseCross.SetActive(ready);
        full.CloseCountdown.sceneObject.SetActive(!ready);
    }

    private void OnClose()
    {
        if (_listener is not { } listener || !CloseAvailable)
            return;
        _listener = null;
        Full.Root.SetActive(false);
        listener.Closed();
    }
}
