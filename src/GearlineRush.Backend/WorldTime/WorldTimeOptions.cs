namespace GearlineRush.Backend.WorldTime;

/// <summary>Settings of the world-time routes (section "WorldTime").</summary>
public sealed class WorldTimeOptions
{
    public const string Section = "WorldTime";

    /// <summary>The time zone the routes answer in: an IANA id such as "Europe/Paris", or "UTC".</summary>
    public string TimeZone { get; set; } = "UTC";
}
