namespace GearlineRush.Backend.CloudScripts;

/// <summary>A named cloud script run by ExecuteCloudScript.</summary>
public interface ICloudScript
{
    string Name { get; }

    /// <summary>Returns the function result; malformed arguments throw an InvalidParams error through the argument reader.</summary>
    Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context);
}
