using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Sessions;

/// <summary>Fixed one-minute windows of requests per player and per client address; a limit of 0 is no limit.</summary>
public sealed class RequestRateLimiter(IOptions<RateLimitOptions> options, TimeProvider time)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly FixedWindowCounter? _perPlayer = Create(options.Value.PerPlayerPerMinute, time);
    private readonly FixedWindowCounter? _perAddress = Create(options.Value.PerAddressPerMinute, time);

    public bool TryAcquireForPlayer(string playerId) => _perPlayer?.TryAcquire(playerId) ?? true;

    public bool TryAcquireForAddress(string address) => _perAddress?.TryAcquire(address) ?? true;

    private static FixedWindowCounter? Create(int perMinute, TimeProvider time) =>
        perMinute <= 0 ? null : new FixedWindowCounter(perMinute, Window, time);
}
