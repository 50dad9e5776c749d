/*
 * Runs the cloud script named in the request and wraps its result, logs and timing in the answer.
 * The parameters are checked in full before the script is looked up, and an unknown name gives
 * CloudScriptNotFound.
 */
using System.Diagnostics;
using System.Text.Json;
using GearlineRush.Backend.CloudScripts;
using GearlineRush.Backend.Envelope;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Operations;

/// <summary>ExecuteCloudScript: runs a named cloud script with its JSON argument.</summary>
public sealed class ExecuteCloudScript(CloudScriptRegistry scripts, IOptionsMonitor<TitleOptions> title) : IClientOperation
{
    public string Name => "ExecuteCloudScript";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        var p = context.Params();
        var name = p.RequiredString("FunctionName", 1, 128);
        var parameter = p.OptionalAny("FunctionParameter");
        // Recorded rather than thrown, so that ThrowIfInvalid below can report it together with
        // the other faults.
        if (parameter is { ValueKind: not JsonValueKind.Object })
        {
            p.Reject("FunctionParameter", "must be a JSON object");
        }
        p.OptionalBool("GeneratePlayStreamEvent");
        p.ThrowIfInvalid();
        var script = scripts.Find(name) ?? throw new ServiceErrorException(ServiceErrors.CloudScriptNotFound, $"Cloud script {name} not found");

        var arguments = new ParamReader(parameter ?? default);
        var run = new CloudScriptContext(context.PlayerId, arguments, context.Aborted);
        // Times the script alone, without the parsing and lookup before it. The same elapsed time
        // fills both the execution and the processor time of the answer, while memory and API
        // requests are reported as 0.
        var clock = Stopwatch.StartNew();
        var result = await script.RunAsync(run);
        clock.Stop();
        // A record rather than a JSON tree: written straight into the answer, with no tree built per call.
        return new WireModels.CloudScriptResult(name, title.CurrentValue.CloudScriptRevision, result, run.Logs,
            clock.Elapsed.TotalSeconds, clock.Elapsed.TotalSeconds, 0, 0, run.HttpRequests, null);
    }
}
