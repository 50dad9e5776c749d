using System.Text.Json;

namespace GearlineRush.Platform.Net.GameService;

/// <summary>One line a cloud script wrote: "Debug", "Info" or "Error".</summary>
public sealed class LogStatement
{
    public string Level = "";

    public string Message = "";

    public JsonElement? Data;
}
