using GearlineRush.Backend.Envelope;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>One run of a cloud script: the caller, the arguments and the log lines it writes.</summary>
public sealed class CloudScriptContext(string playerId, ParamReader arguments, CancellationToken aborted)
{
    private readonly List<CloudScriptLog> _logs = [];

    public string PlayerId { get; } = playerId;

    public ParamReader Arguments { get; } = arguments;

    public CancellationToken Aborted { get; } = aborted;

    public IReadOnlyList<CloudScriptLog> Logs => _logs;

    /// <summary>Outside HTTP requests the script made, reported as <c>HttpRequestsIssued</c>.</summary>
    public int HttpRequests { get; set; }

    public void Info(string message) => _logs.Add(new CloudScriptLog("Info", message, null));

    public void Error(string message) => _logs.Add(new CloudScriptLog("Error", message, null));
}
