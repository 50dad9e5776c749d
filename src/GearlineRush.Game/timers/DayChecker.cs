/*
 * Counts down to targetDate on a clock made of the device's local time plus timeOffset.
 * Synchronize, started by OnStart and again after each SetTime, fetches the server's time for the
 * offset and then loads the stored target and flag. Finding the flag at 1, it sets StartNow, and
 * from then on OnFrame calls CheckDay. SetTime must therefore write to the store before it starts
 * the routine, which reads the values back.
 */
using System.Collections;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Timers;

/// <summary>
/// A day gate: once set, counts down to one day later on the device clock corrected by the
/// server's offset, and keeps its target across restarts in the preferences store.
/// </summary>
public sealed class DayChecker : Component
{
    public float dayDurationInSeconds = 86400f;
    public UIText? remainingTimeText;
    public DateTime targetDate;
    public TimeSpan timeOffset = TimeSpan.Zero;
    public bool StartNow;

    /// <summary>The world-time API; empty means the world's <see cref="TimeEndpoints"/>.</summary>
    public string worldTimeUrl = "";

    public override void OnStart() => StartRoutine(Synchronize(showIdle: true));

    public override void OnFrame()
    {
        if (StartNow)
            CheckDay();
    }

    public DateTime GetSynchronizedTime() => DayGate.Synchronized(WallClock.LocalNow(world), timeOffset);

    public void SetTime()
    {
        targetDate = GetSynchronizedTime() + TimeSpan.FromSeconds(dayDurationInSeconds);
        SaveTargetDate();
    }

    public void CheckDay()
    {
        var now = GetSynchronizedTime();
        PlatformLog.Error(DateTimeText.Write(now) + " " + DateTimeText.Write(targetDate));
        // Reaching the target exactly already counts as over, so the text is only written while
        // some time is left.
        if (DayGate.IsOver(now, targetDate))
            DayOver();
        else
            DisplayRemainingTime(targetDate - now);
    }

    private void SaveTargetDate()
    {
        var preferences = Preferences();
        // The text form holds whole seconds, so the target read back has lost any fraction.
        preferences.SetString(DayGate.TargetDateKey, DateTimeText.Write(targetDate));
        preferences.SetInt(DayGate.StartNowKey, 1);
        preferences.Save();
        StartRoutine(Synchronize(showIdle: false));
    }

    /// <summary>Takes the server's offset, then picks up a stored period.</summary>
    private IEnumerator Synchronize(bool showIdle)
    {
        var address = string.IsNullOrEmpty(worldTimeUrl) ? TimeEndpoints.WorldTime(world) : worldTimeUrl;
        var request = world.Services.Get<GameHttpClient>().Get(address);
        yield return request;
        // A failed request or unreadable answer leaves timeOffset as it was, zero at first, so the
        // countdown then follows the device clock. With the server at 12:00:00 and the device at
        // 12:05:00 the offset is minus 5 minutes.
        if (request.Succeeded && WorldTime.TryRead(request.Text, WallClock.Of(world).LocalTimeZone, out var serverLocal))
            timeOffset = DayGate.Offset(serverLocal, WallClock.LocalNow(world));
        else
            PlatformLog.Error("Failed to synchronize time with the server");

        var preferences = Preferences();
        // A missing or unreadable target leaves targetDate unchanged.
        if (preferences.HasKey(DayGate.TargetDateKey) && DateTimeText.TryRead(preferences.GetString(DayGate.TargetDateKey), out var stored))
            targetDate = stored;
        if (preferences.GetInt(DayGate.StartNowKey) == 1)
            StartNow = true;
        else if (showIdle && remainingTimeText is not null)
            remainingTimeText.text = DayGate.IdleText;
    }

    private void DayOver()
    {
        PlatformLog.Info("The day is over!");
        Preferences().SetInt(DayGate.StartNowKey, 0);
    }

    private void DisplayRemainingTime(TimeSpan left)
    {
        if (remainingTimeText is not null)
            remainingTimeText.text = DayGate.RemainingText(left);
    }

    private PreferencesStore Preferences() => world.Services.Get<PreferencesStore>();
}
