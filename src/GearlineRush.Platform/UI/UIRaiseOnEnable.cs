using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>Moves its element over its siblings whenever it is shown: the panel opened last lies on top.</summary>
public sealed class UIRaiseOnEnable : Component
{
    public override void OnEnabled() => transform.SetAsLastSibling();
}
