using System.Text.Json.Nodes;
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>Builds the <c>{"type","success","data"}</c> records the game reads.</summary>
public static class FunctionResults
{
    public static JsonObject Of(string type, bool success, JsonNode? data) => new()
    {
        ["type"] = type,
        ["success"] = success,
        ["data"] = data,
    };

    /// <summary>The outcome of an economy operation, with its message logged at Info or, for a refusal, at Error.</summary>
    public static JsonObject Of(string type, ScriptOutcome outcome, CloudScriptContext context)
    {
        if (outcome.Success)
        {
            context.Info($"{type}: {outcome.Message}");
        }
        else
        {
            context.Error($"{type}: {outcome.Message}");
        }
        return Of(type, outcome.Success, outcome.Message);
    }
}
