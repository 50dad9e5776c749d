namespace GearlineRush.Backend.WalletService;

/// <summary>Removal of what has expired: nothing a client sends stays stored for good.</summary>
public sealed partial class WalletServiceStore
{
    /// <summary>An expired code is kept this long so that one presented again still revokes its tokens.</summary>
    public static readonly TimeSpan UsedCodeMemory = TimeSpan.FromDays(1);

    private static readonly TimeSpan SweepInterval = TimeSpan.FromMinutes(1);

    private long _lastSweep;

    /// <summary>Sweeps at most once a minute per process (the deletes walk indexes, not the tables).</summary>
    public Task SweepIfDueAsync(DateTimeOffset now, TimeSpan accountLifetime, CancellationToken cancellationToken)
    {
        var last = Interlocked.Read(ref _lastSweep);
        var due = now.UtcTicks - last >= SweepInterval.Ticks && Interlocked.CompareExchange(ref _lastSweep, now.UtcTicks, last) == last;
        return due ? SweepAsync(now, accountLifetime, cancellationToken) : Task.CompletedTask;
    }

    /// <summary>
    /// Drops codes a day after their expiry, tokens once expired, and accounts older than
    /// <paramref name="accountLifetime"/> that hold no live code or token (signing in again with
    /// the gamer tag creates the account anew).
    /// </summary>
    public async Task SweepAsync(DateTimeOffset now, TimeSpan accountLifetime, CancellationToken cancellationToken)
    {
        await using var connection = await file.OpenAsync(cancellationToken);
        await using var command = connection.CreateCommand();
        command.CommandText = """
            DELETE FROM wallet_codes WHERE expires_at < $stale;
            DELETE FROM wallet_tokens WHERE expires_at < $now;
            DELETE FROM wallet_users WHERE created_at < $old
              AND NOT EXISTS (SELECT 1 FROM wallet_codes c WHERE c.user_id = wallet_users.id AND c.expires_at > $now)
              AND NOT EXISTS (SELECT 1 FROM wallet_tokens t WHERE t.user_id = wallet_users.id AND t.revoked_at IS NULL);
            """;
        command.Parameters.AddWithValue("$stale", (now - UsedCodeMemory).ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$old", (now - accountLifetime).ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
