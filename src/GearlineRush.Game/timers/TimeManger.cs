using System.Collections;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Timers;

/// <summary>
/// The latest time confirmed by the world-time service, as a date text and a time-of-day text,
/// with a day key; the cash-out countdown is built on it.
/// </summary>
public sealed class TimeManger : Component
{
    public static TimeManger? sharedInstance;

    static TimeManger() => SharedInstances.Register(() => sharedInstance = null);

    /// <summary>The publisher's time page; empty means the world's <see cref="TimeEndpoints"/>.</summary>
    public string _url = "";

    /// <summary>The world-time API; empty means the world's <see cref="TimeEndpoints"/>.</summary>
    public string worldTimeUrl = "";

    public string _timeData = "";
    public string _currentTime = "";
    public string _currentDate = "";
    public DateTime serverTime = DateTime.MinValue;

    public override void OnCreate() => sharedInstance ??= this;

    public override void OnStart()
    {
        PlatformLog.Info("TimeManager script is Ready.");
        StartRoutine(getMyTime());
    }

    /// <summary>Asks the world-time service; whatever the outcome, the texts then show the last good server time.</summary>
    public IEnumerator getMyTime()
    {
        var request = Http().Get(Address(worldTimeUrl, TimeEndpoints.WorldTime(world)));
        yield return request;
        if (request.Succeeded && WorldTime.TryRead(request.Text, WallClock.Of(world).LocalTimeZone, out var local))
            serverTime = local;
        else
            PlatformLog.Error("Failed to synchronize time with the server");
        SetTimeData(DateTimeText.Write(serverTime), ' ');
    }

    /// <summary>Starts a fresh request and answers at once with the time of day of the last completed one.</summary>
    public string getCurrentTimeNow()
    {
        var last = _currentTime;
        StartRoutine(getMyTime());
        return last;
    }

    public int getCurrentDateNow() => DateTimeText.DayKey(_currentDate);

    /// <summary>Reads the publisher's own page, which answers with the date and the time of day separated by "/".</summary>
    public IEnumerator getTime()
    {
        PlatformLog.Info("connecting to php");
        var request = Http().Get(Address(_url, TimeEndpoints.TimeManager(world)));
        yield return request;
        PlatformLog.Info(request.Succeeded ? "got the php information" : "Error");
        SetTimeData(request.Text, '/');
    }

    private void SetTimeData(string text, char separator)
    {
        _timeData = text;
        var pieces = text.Split(separator);
        _currentDate = pieces[0];
        _currentTime = pieces.Length > 1 ? pieces[1] : "";
    }

    private GameHttpClient Http() => world.Services.Get<GameHttpClient>();

    /// <summary>The world-time answer; only `datetime` is read.</summary>
    public sealed class WorldTimeApiResponse
    {
        public string datetime = "";
    }

    private static string Address(string own, string fallback) => string.IsNullOrEmpty(own) ? fallback : own;
}
