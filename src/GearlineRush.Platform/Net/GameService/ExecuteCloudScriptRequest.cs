namespace GearlineRush.Platform.Net.GameService;

public sealed class ExecuteCloudScriptRequest
{
    public string FunctionName = "";

    /// <summary>Any record; sent as its JSON (public fields by name). Null sends no argument.</summary>
    public object? FunctionParameter;

    public bool GeneratePlayStreamEvent;
}
