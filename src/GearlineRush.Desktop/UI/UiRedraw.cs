namespace GearlineRush.Desktop.UI;

/// <summary>How much of the UI layer a frame draws again.</summary>
internal enum UiRedraw
{
    /// <summary>Nothing changed: the layer is laid over the scene as it is.</summary>
    None,

    /// <summary>Only the damaged areas are cleared and drawn again.</summary>
    Areas,

    /// <summary>The whole layer is cleared and drawn again.</summary>
    Whole,
}
