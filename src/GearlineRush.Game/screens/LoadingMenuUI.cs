using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Screens;

/// <summary>Prepares the loading screen: one touch only from here on, and the logo small, ready to grow.</summary>
public sealed class LoadingMenuUI : Component
{
    public SceneObject? logo;
    public LoadingPageUI? _loadingPageUI;
    public float loadingSpeedOffSet = 1f;

    public override void OnStart()
    {
        InputState.Of(world).multiTouchEnabled = false;
        if (logo is not null)
            logo.transform.localScale = new Vector3(0.1f);
    }
}
