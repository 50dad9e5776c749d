namespace GearlineRush.Backend.CloudScripts;

/// <summary>A line a cloud script wrote, returned to the caller in <c>Logs</c>.</summary>
public sealed record CloudScriptLog(string Level, string Message, object? Data);
