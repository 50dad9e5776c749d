/*
 * Reads a stored flag at start to decide whether the panel shows; onConfirm stores 1, so later
 * starts find a value above 0 and keep the panel hidden.
 */
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Social;

/// <summary>A panel shown on start until the player has confirmed it once.</summary>
public sealed class firstSplash : Component
{
    public const string FirstSplashKey = "firstSplash";

    private int getIndex;

    public SceneObject? firstSplashUI;

    public override void OnStart()
    {
        getIndex = PlatformPreferences.GetInt(FirstSplashKey, 0);
        firstSplashUI?.SetActive(getIndex <= 0);
    }

    public void onConfirm()
    {
        PlatformPreferences.SetInt(FirstSplashKey, 1);
        PlatformPreferences.Save();
        firstSplashUI?.SetActive(false);
    }
}
