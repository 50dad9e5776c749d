/*
 * Severity by which sinks pick an output stream, tag or filter.
 */
namespace GearlineRush.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
