namespace GearlineRush.Platform.Haptics;

/// <summary>The haptics device. Reach it through the world's services: <c>world.Services.Get&lt;IHaptics&gt;()</c>.</summary>
public interface IHaptics
{
    /// <summary>Whether the device can give haptic feedback at all.</summary>
    bool isAvailable { get; }

    /// <summary>Plays one kind; on a device without haptics this does nothing (no fallback vibration).</summary>
    void Play(HapticKind kind);
}
