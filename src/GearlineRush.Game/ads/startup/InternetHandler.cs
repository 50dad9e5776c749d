using System.Collections;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads.Startup;

/// <summary>
/// A one-shot connectivity probe: can the probe page be fetched within <see cref="timeOut"/>
/// seconds of game time? The address comes from the host; while a service the host is still
/// starting has not given it yet, that wait counts against the same time-out.
/// </summary>
public sealed class InternetHandler : Component
{
    public static InternetHandler? Instance;

    public float timeOut = 10f;
    public float timer;
    public bool failed;

    static InternetHandler() => SharedInstances.Register(static () => Instance = null);

    public override void OnCreate() => Instance = this;

    /// <summary>Reports once, through <paramref name="callback"/>, whether the probe page answered in time.</summary>
    public IEnumerator CheckInternetConnection(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        while (Addresses()?.ProbeAddressPending == true && !TimedOut())
            yield return Wait.NextFrame;
        var request = SendProbe();
        while (request is { IsDone: false } && !TimedOut())
            yield return Wait.NextFrame;
        callback(request is { IsDone: true, Succeeded: true } && !failed);
        if (failed)
            request?.Dispose();
    }

    /// <summary>Counts one more frame against the time-out; true (and <see cref="failed"/> set) once it has passed.</summary>
    private bool TimedOut()
    {
        if (timer <= timeOut)
        {
            timer += world.Clock.deltaTime;
            return false;
        }
        failed = true;
        return true;
    }

    private GameHttpRequest? SendProbe()
    {
        var address = Addresses()?.ProbeAddress;
        var http = world.Services.GetOrDefault<GameHttpClient>();
        return address is null || http is null ? null : http.Get(address.AbsoluteUri);
    }

    private ServiceAddresses? Addresses() => world.Services.GetOrDefault<ServiceAddresses>();
}
