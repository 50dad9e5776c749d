using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.FortuneWheel;

/// <summary>
/// The hub's wheel panel: the wheel is built when the panel is shown and none is standing (closing
/// destroys it), and the panel switches itself off once its wheel is gone.
/// </summary>
public sealed class WheelPanelHost : Component
{
    /// <summary>Builds the wheel screen under the given parent.</summary>
    public Func<Transform, GameController>? build;

    public GameController? wheel { get; private set; }

    public override void OnEnabled()
    {
        if (build is not null && wheel is not { isDestroyed: false })
            wheel = build(transform);
    }

    public override void OnFrame()
    {
        if (wheel is { isDestroyed: true })
        {
            wheel = null;
            sceneObject.SetActive(false);
        }
    }
}
