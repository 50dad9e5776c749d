namespace GearlineRush.Backend.Sessions;

/// <summary>Settings of the "RateLimits" section: requests allowed per window; 0 turns a limit off.</summary>
public sealed class RateLimitOptions
{
    public const string Section = "RateLimits";

    public int PerPlayerPerMinute { get; set; } = 600;

    /// <summary>Per client address (an IPv6 client by its /64): the client API, the realtime route and the stand-in routes together.</summary>
    public int PerAddressPerMinute { get; set; } = 1200;

    /// <summary>
    /// The address limit is counted in windows this long, each allowing its share of the minute's
    /// requests: shorter windows give a flooding client short bursts instead of a minute's worth at
    /// once (which is what other clients feel), but also cap a busy client's own bursts.
    /// </summary>
    public int AddressWindowSeconds { get; set; } = 60;

    /// <summary>New accounts a client address may create in an hour.</summary>
    public int AccountsPerAddressPerHour { get; set; } = 20;

    /// <summary>New accounts the instance creates in a minute, whoever asks (many addresses of one party).</summary>
    public int AccountsPerMinute { get; set; } = 600;

    /// <summary>
    /// How long a refusal (429) is held before it is sent: a flooding client that waits for each
    /// answer then sends a few requests a second instead of thousands; 0 answers at once.
    /// </summary>
    public int RefusalDelayMilliseconds { get; set; } = 1000;

    /// <summary>Admin page requests per client address: each one tries a key.</summary>
    public int AdminPerAddressPerMinute { get; set; } = 30;
}
