namespace GearlineRush.Backend.Sessions;

/// <summary>Settings of the "Sessions" section.</summary>
public sealed class SessionTicketOptions
{
    public const string Section = "Sessions";

    public double TicketLifetimeHours { get; set; } = 24;
}
