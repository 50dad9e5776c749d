using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Screens;

/// <summary>
/// Acts the moment the finger goes down, not when it lifts: the start panel begins the run on the
/// touch that the player goes on to hold and drag.
/// </summary>
public sealed class PressTrigger : Component, IPointerHandler
{
    public List<Action> onPress { get; } = [];

    public void OnPointerDown(PointerEvent e)
    {
        if (!isActiveAndEnabled)
            return;
        foreach (var action in onPress.ToArray())
            action();
    }
}
