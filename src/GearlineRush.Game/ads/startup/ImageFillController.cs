using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Ads.Startup;

/// <summary>
/// A loading bar that fills over <see cref="fillingTime"/> seconds of game time each time it is
/// enabled; when full it asks the demo ad controller for an app-open ad and raises
/// <see cref="AfterLoading"/>.
/// </summary>
public sealed class ImageFillController : Component
{
    public UISlider? fillSlider;
    public float targetFillValue = 1f;
    public float fillingTime = 2f;

    /// <summary>Raised once per fill, in the frame the bar becomes full.</summary>
    public List<Action> AfterLoading { get; } = [];

    private float initialFillValue;
    private float fillStartTime;
    private bool isFilling;

    public override void OnEnabled()
    {
        initialFillValue = 0f;
        SetValue(0f);
        isFilling = true;
        fillStartTime = world.Clock.time;
    }

    public override void OnFrame()
    {
        if (!isFilling || Value == targetFillValue)
            return;
        var elapsed = world.Clock.time - fillStartTime;
        var fraction = fillingTime > 0f ? Math.Clamp(elapsed / fillingTime, 0f, 1f) : 1f;
        SetValue(initialFillValue + fraction * (targetFillValue - initialFillValue));
        if (elapsed < fillingTime)
            return;
        SetValue(targetFillValue);
        StartupAds.Controller?.ShowAppOpenAd();
        foreach (var listener in AfterLoading.ToArray())
            listener();
        PlatformLog.Info("SHOW OPEN");
        isFilling = false;
    }

    /// <summary>Shows the demo ad controller's banner and switches the loader off.</summary>
    public void ShowBanner()
    {
        StartupAds.Controller?.ShowBanner();
        sceneObject.SetActive(false);
    }

    private float Value => fillSlider?.value ?? 0f;

    private void SetValue(float value)
    {
        if (fillSlider is not null)
            fillSlider.value = value;
    }
}
