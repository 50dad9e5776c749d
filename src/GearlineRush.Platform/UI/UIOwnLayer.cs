using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Marks an element whose subtree moves on its own over the rest of the UI (a turning wheel, a
/// burst of confetti). While it moves, the window lays it over the UI it has already drawn
/// instead of drawing it into that UI again: its motion then changes none of the UI under it.
/// </summary>
public sealed class UIOwnLayer : Component
{
}
