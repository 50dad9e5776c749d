namespace GearlineRush.Backend.Sessions;

/// <summary>Settings of the "Sessions" section.</summary>
public sealed class SessionTicketOptions
{
    public const string Section = "Sessions";

    public double TicketLifetimeHours { get; set; } = 24;

    /// <summary>How long a resolved ticket is remembered in memory (never past its expiry); 0 = always ask the database.</summary>
    public double CacheSeconds { get; set; } = 30;

    /// <summary>Most tickets remembered at once; when full the memory starts again empty.</summary>
    public int CacheEntries { get; set; } = 200_000;
}
