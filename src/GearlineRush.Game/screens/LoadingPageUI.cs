/*
 * Passes a fill value to and from the loading bar's slider; while no slider is set, reads give 0
 * and writes are dropped.
 */
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>Holds the loading bar.</summary>
public sealed class LoadingPageUI : Component
{
    internal UISlider? loadingBar;

    public float sliderValue
    {
        get => loadingBar?.value ?? 0f;
        set
        {
            if (loadingBar is not null)
                loadingBar.value = value;
        }
    }

    public void LoadingProgress(float percentage) => sliderValue = percentage;
}
