using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Sessions;

/// <summary>
/// Fixed windows of requests per player, per client address and for account creation; a limit of
/// 0 is no limit. An IPv6 client is counted by its /64, the block one subscriber gets: it can pick
/// any address inside it.
/// </summary>
public sealed class RequestRateLimiter(IOptions<RateLimitOptions> options, TimeProvider time)
{
    private const string EveryAddress = "*";

    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    private readonly FixedWindowCounter? _perPlayer = Create(options.Value.PerPlayerPerMinute, Minute, time);
    private readonly FixedWindowCounter? _perAddress = ShareOfMinute(options.Value.PerAddressPerMinute, options.Value.AddressWindowSeconds, time);
    private readonly FixedWindowCounter? _accountsPerAddress = Create(options.Value.AccountsPerAddressPerHour, TimeSpan.FromHours(1), time);
    private readonly FixedWindowCounter? _accounts = Create(options.Value.AccountsPerMinute, Minute, time);
    private readonly FixedWindowCounter? _admin = Create(options.Value.AdminPerAddressPerMinute, Minute, time);
    private readonly TimeSpan _refusalDelay = TimeSpan.FromMilliseconds(Math.Max(0, options.Value.RefusalDelayMilliseconds));

    public bool TryAcquireForPlayer(string playerId) => _perPlayer?.TryAcquire(playerId) ?? true;

    public bool TryAcquireForAddress(IPAddress? address) => _perAddress?.TryAcquire(AddressKey(address)) ?? true;

    /// <summary>Counts a new account against the address's and the instance's limits.</summary>
    public bool TryAcquireAccountCreation(IPAddress? address) =>
        (_accountsPerAddress?.TryAcquire(AddressKey(address)) ?? true) && (_accounts?.TryAcquire(EveryAddress) ?? true);

    public bool TryAcquireAdminAttempt(IPAddress? address) => _admin?.TryAcquire(AddressKey(address)) ?? true;

    /// <summary>Waits out the refusal delay before a 429 is sent (less when the client goes away).</summary>
    public async Task DelayRefusalAsync(CancellationToken cancellationToken)
    {
        if (_refusalDelay <= TimeSpan.Zero)
        {
            return;
        }
        try
        {
            await Task.Delay(_refusalDelay, time, cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The client left: the answer goes nowhere either way.
        }
    }

    /// <summary>The key a client address is counted under: an IPv4 address (also one mapped into IPv6) as it is, an IPv6 address by its /64.</summary>
    public static string AddressKey(IPAddress? address)
    {
        if (address is null)
        {
            return "unknown";
        }
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }

    private static FixedWindowCounter? ShareOfMinute(int perMinute, int windowSeconds, TimeProvider time)
    {
        var seconds = Math.Clamp(windowSeconds, 1, 60);
        return Create((int)Math.Ceiling(perMinute * (seconds / 60.0)), TimeSpan.FromSeconds(seconds), time);
    }

    private static FixedWindowCounter? Create(int limit, TimeSpan window, TimeProvider time) =>
        limit <= 0 ? null : new FixedWindowCounter(limit, window, time);
}
