/*
 * Describes a script failure by error and message, with an optional stack trace.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class ScriptExecutionError
{
    public string Error = "";

    public string Message = "";

    public string? StackTrace;
}
