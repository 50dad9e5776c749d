using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Social;

/// <summary>Switches the share panel on and off.</summary>
public sealed class controlUI : Component
{
    public SceneObject? sharePanel;

    public void onShowSharePanel() => sharePanel?.SetActive(true);

    public void onHideSharePanel() => sharePanel?.SetActive(false);
}
