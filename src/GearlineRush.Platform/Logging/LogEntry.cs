/*
 * Pairs a message with its level, unformatted, as MemoryLogSink stores it.
 */
namespace GearlineRush.Platform.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message);
