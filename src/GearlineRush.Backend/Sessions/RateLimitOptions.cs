namespace GearlineRush.Backend.Sessions;

/// <summary>Settings of the "RateLimits" section: requests allowed per minute; 0 turns a limit off.</summary>
public sealed class RateLimitOptions
{
    public const string Section = "RateLimits";

    public int PerPlayerPerMinute { get; set; } = 600;

    public int PerAddressPerMinute { get; set; } = 1200;
}
