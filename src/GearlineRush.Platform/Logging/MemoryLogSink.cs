/*
 * Collects log entries in the order written, with one lock guarding the list, while Messages and
 * Contains search the copy that Entries returns.
 */
namespace GearlineRush.Platform.Logging;

/// <summary>Keeps every line in memory, so tests can read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                // Copied inside the lock, so a caller can enumerate the result while other threads
                // go on writing.
                return [.. _entries];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }

    public IReadOnlyList<string> Messages(LogLevel level) =>
        [.. Entries.Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>
    /// Case matters: "disk" is not found in "Disk full".
    /// </summary>
    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }
}
