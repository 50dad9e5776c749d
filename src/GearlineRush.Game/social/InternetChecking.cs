using System.Collections;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Social;

/// <summary>
/// The connectivity watchdog: every <see cref="checkInterval"/> seconds of game time it asks the
/// probe page and shows the no-connection panel while the answer is a connection or protocol error
/// (a data-processing error still means something answered). Each time the connection comes back
/// after a probe that failed, or after none yet, <see cref="connectionReturned"/> runs: the
/// rewards layer logs in again there if its login failed.
/// </summary>
public sealed class InternetChecking : Component
{
    public SceneObject? InternetConnectionPanel;

    public float checkInterval = 5f;

    /// <summary>The probe page; empty means the one the host resolved (<see cref="ServiceAddresses.ProbeAddress"/>).</summary>
    public string probeAddress = "";

    /// <summary>The request kind of the probe; a body of another kind is a data-processing error.</summary>
    public GameHttpBodyKind requestKind = GameHttpBodyKind.Text;

    public bool IsConnected { get; private set; }

    /// <summary>Probes completed since start.</summary>
    public int probes { get; private set; }

    public List<Action> connectionReturned { get; } = [];

    public override void OnStart() => StartRoutine(Watch());

    private IEnumerator Watch()
    {
        while (true)
        {
            yield return Wait.Seconds(checkInterval);
            if (ProbePending())
            {
                // The host is still starting the service that answers the probe.
                continue;
            }
            var address = ProbeAddress();
            if (address is null || world.Services.GetOrDefault<GameHttpClient>() is not { } http)
            {
                // No page to ask, or nothing to ask it with: no connection to speak of.
                probes++;
                Report(false);
                continue;
            }
            var request = GameHttpRequest.Get(address);
            if (requestKind == GameHttpBodyKind.Image)
                request.ExpectImage();
            http.Send(request);
            yield return Wait.For(request);
            probes++;
            Report(request.Result is not (GameHttpResult.ConnectionError or GameHttpResult.ProtocolError));
        }
    }

    private bool ProbePending() => probeAddress.Length == 0 && world.Services.GetOrDefault<ServiceAddresses>() is { ProbeAddressPending: true };

    private string? ProbeAddress() =>
        probeAddress.Length > 0 ? probeAddress : world.Services.GetOrDefault<ServiceAddresses>()?.ProbeAddress?.ToString();

    private void Report(bool connected)
    {
        var returned = connected && !IsConnected;
        IsConnected = connected;
        InternetConnectionPanel?.SetActive(!connected);
        if (!returned)
            return;
        PlatformLog.Info("Internet connection available.");
        foreach (var listener in connectionReturned.ToArray())
            listener();
    }
}
