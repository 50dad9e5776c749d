namespace GearlineRush.Platform.Haptics;

/// <summary>
/// Haptics for machines without a vibration motor: records every kind asked for, with the time
/// given by <paramref name="timeSource"/> (seconds), and raises <see cref="Played"/> so a desktop
/// host can show a light pulse instead.
/// </summary>
public sealed class RecordingHaptics(Func<double> timeSource, bool isAvailable = true) : IHaptics
{
    private readonly List<HapticRecord> _records = [];

    public RecordingHaptics()
        : this(static () => 0d)
    {
    }

    public event Action<HapticKind>? Played;

    public bool isAvailable { get; } = isAvailable;

    public IReadOnlyList<HapticRecord> records => _records;

    public void Play(HapticKind kind)
    {
        if (!isAvailable)
        {
            return;
        }
        _records.Add(new HapticRecord(kind, timeSource()));
        Played?.Invoke(kind);
    }

    public void Clear() => _records.Clear();
}
