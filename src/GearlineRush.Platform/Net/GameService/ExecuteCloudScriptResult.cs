using System.Text.Json;
using System.Text.Json.Serialization;

namespace GearlineRush.Platform.Net.GameService;

public sealed class ExecuteCloudScriptResult
{
    public string FunctionName = "";

    /// <summary>The script's answer as sent; read it with <see cref="FunctionResultText"/>.</summary>
    public JsonElement? FunctionResult;

    public List<LogStatement> Logs = [];

    public ScriptExecutionError? Error;

    public int Revision;

    public double ExecutionTimeSeconds;

    /// <summary>The function result as JSON text, or null when the script answered nothing.</summary>
    [JsonIgnore]
    public string? FunctionResultText =>
        FunctionResult is { ValueKind: not JsonValueKind.Null and not JsonValueKind.Undefined } result ? result.GetRawText() : null;
}
