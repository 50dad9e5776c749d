namespace GearlineRush.Desktop.Window;

/// <summary>When the login that --login-report times is sent.</summary>
public enum LoginReportTiming
{
    /// <summary>As the game sends it: as soon as the service answers, in the middle of the start-up.</summary>
    Startup,

    /// <summary>Held until the start panel has been uncovered for a second, so its frames are the login's alone.</summary>
    Settled,
}
