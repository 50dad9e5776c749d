namespace GearlineRush.Platform.Haptics;

/// <summary>One feedback that <see cref="RecordingHaptics"/> was asked for, with the real time it was asked at.</summary>
public readonly record struct HapticRecord(HapticKind kind, double time);
