using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Sessions;

/// <summary>Fixed one-minute windows of requests per player and per client address.</summary>
public sealed class RequestRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _perPlayer;
    private readonly PartitionedRateLimiter<string> _perAddress;

    public RequestRateLimiter(IOptions<RateLimitOptions> options)
    {
        _perPlayer = Create(options.Value.PerPlayerPerMinute);
        _perAddress = Create(options.Value.PerAddressPerMinute);
    }

    public bool TryAcquireForPlayer(string playerId) => TryAcquire(_perPlayer, playerId);

    public bool TryAcquireForAddress(string address) => TryAcquire(_perAddress, address);

    public void Dispose()
    {
        _perPlayer.Dispose();
        _perAddress.Dispose();
    }

    private static bool TryAcquire(PartitionedRateLimiter<string> limiter, string key)
    {
        using var lease = limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    private static PartitionedRateLimiter<string> Create(int perMinute) =>
        PartitionedRateLimiter.Create<string, string>(key => perMinute <= 0
            ? RateLimitPartition.GetNoLimiter(key)
            : RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = perMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
}
