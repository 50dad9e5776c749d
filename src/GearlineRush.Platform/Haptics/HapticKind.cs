namespace GearlineRush.Platform.Haptics;

/// <summary>The kinds of feedback the game asks of the haptics device.</summary>
public enum HapticKind
{
    /// <summary>A selection tick (buttons).</summary>
    Selection,

    /// <summary>A success pattern.</summary>
    Success,

    LightImpact,
    MediumImpact,
    HeavyImpact,
}
