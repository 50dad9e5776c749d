/*
 * Turns a custom id into a logged-in player, and later turns the ticket handed out back into that
 * player's id. A login hashes the custom id, finds or creates the account, then has the store
 * record the login together with the hash of a new ticket; the store is given hashes only, so the
 * plain ticket leaves through the login result. Authentication asks the in-memory cache first and
 * the store on a miss, then remembers what the store found.
 */
using System.Net;
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Sessions;

/// <summary>Logs players in by custom id, issues session tickets and resolves them.</summary>
public sealed class SessionService(IGameStore store, TimeProvider time, IOptionsMonitor<SessionTicketOptions> options, RequestRateLimiter limiter,
    ILogger<SessionService> logger)
{
    private readonly SessionCache _cache = new();

    /// <param name="address">The client's address: new accounts are counted against its limit.</param>
    public async Task<LoginResult> LoginWithCustomIdAsync(string customId, bool createAccount, IPAddress? address, CancellationToken cancellationToken)
    {
        var customIdHash = Secrets.Hash(customId);
        var player = await store.FindPlayerByCustomIdAsync(customIdHash, cancellationToken);
        var created = false;
        if (player is null)
        {
            if (!createAccount)
            {
                throw new ServiceErrorException(ServiceErrors.AccountNotFound, "User not found");
            }
            // Asked only once the lookup has found nothing, so players who already have an account
            // log in whatever the account limits say. The permit is spent even when a parallel
            // login then creates the account first.
            if (!limiter.TryAcquireAccountCreation(address))
            {
                throw new ServiceErrorException(ServiceErrors.RateLimitExceeded, "Too many new accounts; try again later");
            }
            (player, created) = await CreateAsync(customIdHash, cancellationToken);
        }
        // Read before the login is recorded, because the record returned by that call replaces
        // this one.
        var previousLogin = player.LastLoginAt;
        var now = time.GetUtcNow();
        var ticket = Secrets.NewTicket();
        player = await store.RecordLoginAsync(player.Id, now, Secrets.Hash(ticket), now.AddHours(options.CurrentValue.TicketLifetimeHours), cancellationToken) ?? player;
        logger.LogInformation("Player {PlayerId} logged in (new account: {NewlyCreated})", player.Id, created);
        return new LoginResult(player, ticket, created, previousLogin);
    }

    /// <summary>The player of a valid, unexpired ticket, or null.</summary>
    public async Task<string?> AuthenticateAsync(string? ticket, CancellationToken cancellationToken)
    {
        // Bounds the work and the cache key for input a client chooses. Issued tickets are far
        // shorter: 32 random bytes give 44 Base64 characters, 43 without the padding.
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 512)
        {
            return null;
        }
        var now = time.GetUtcNow();
        if (_cache.Find(ticket, now) is { } cached)
        {
            return cached;
        }
        // Only the hash is stored, so only a ticket not remembered yet needs hashing.
        var session = await store.FindSessionAsync(Secrets.Hash(ticket), now, cancellationToken);
        var settings = options.CurrentValue;
        // Only found sessions are remembered, so an unknown ticket goes to the store each time.
        // The lifetime counts from the time taken before the store was read.
        if (session is not null && settings.CacheSeconds > 0)
        {
            _cache.Remember(ticket, session, now, TimeSpan.FromSeconds(settings.CacheSeconds), Math.Max(1, settings.CacheEntries));
        }
        return session?.PlayerId;
    }

    private async Task<(PlayerRecord Player, bool Created)> CreateAsync(string customIdHash, CancellationToken cancellationToken)
    {
        var now = time.GetUtcNow();
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var id = Secrets.NewPlayerId();
            if (await store.TryCreatePlayerAsync(new NewPlayer(id, customIdHash, now, StatisticPeriods.DayNumber(now)), Currencies.AccountCurrencies, cancellationToken))
            {
                return ((await store.FindPlayerAsync(id, cancellationToken))!, true);
            }
            // Either the random id collided or a parallel first login of the same device won the race.
            var existing = await store.FindPlayerByCustomIdAsync(customIdHash, cancellationToken);
            // A refusal with no account under this hash means the id was taken, so the next round
            // draws another. Otherwise the parallel login's account is used and reported as not
            // newly created.
            if (existing is not null)
            {
                return (existing, false);
            }
        }
        throw new InvalidOperationException("Could not allocate a player id.");
    }
}
