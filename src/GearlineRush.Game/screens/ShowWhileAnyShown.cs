using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Screens;

/// <summary>Shows <see cref="shown"/> only while one of <see cref="targets"/> is shown (the hub's button while the start panel waits for a press).</summary>
public sealed class ShowWhileAnyShown : Component
{
    public SceneObject? shown;
    public SceneObject[] targets = [];

    public override void OnLateFrame()
    {
        if (shown is null)
            return;
        var any = targets.Any(t => t is { activeInHierarchy: true });
        if (shown.activeSelf != any)
            shown.SetActive(any);
    }
}
