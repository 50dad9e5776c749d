namespace GearlineRush.Backend.Storage;

/// <summary>Everything the service keeps, behind one interface with a SQLite and a PostgreSQL implementation.</summary>
public interface IGameStore : IPalorChanges
{
    string ProviderName { get; }

    /// <summary>Applies the missing schema versions; safe when several instances start at once.</summary>
    Task MigrateAsync(CancellationToken cancellationToken);

    Task<bool> PingAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Completes once everything committed before the call is on durable storage. A read may see a
    /// commit that is not synced yet (its writer has not been answered); code that acts outside the
    /// database on what it read (paying a payout) waits for this first.
    /// </summary>
    Task WaitUntilDurableAsync(CancellationToken cancellationToken);

    Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancellationToken);

    Task<PlayerRecord?> FindPlayerByCustomIdAsync(string customIdHash, CancellationToken cancellationToken);

    /// <summary>Creates the account with its zero balances; false when the id or the custom id is taken.</summary>
    Task<bool> TryCreatePlayerAsync(NewPlayer player, IReadOnlyList<string> currencies, CancellationToken cancellationToken);

    /// <summary>Records a login and opens its session (ticket hash, expiry) in one transaction; returns the player as after it.</summary>
    Task<PlayerRecord?> RecordLoginAsync(string playerId, DateTimeOffset at, string ticketHash, DateTimeOffset expiresAt, CancellationToken cancellationToken);

    /// <summary>Deletes sessions that expired before <paramref name="before"/>; returns how many.</summary>
    Task<int> PurgeSessionsAsync(DateTimeOffset before, CancellationToken cancellationToken);

    /// <summary>The unexpired session of a ticket hash, or null.</summary>
    Task<SessionRecord?> FindSessionAsync(string ticketHash, DateTimeOffset now, CancellationToken cancellationToken);

    /// <summary>Sets the display name; false when another player holds it (compared case-insensitively).</summary>
    Task<bool> TrySetDisplayNameAsync(string playerId, string displayName, CancellationToken cancellationToken);

    Task<IReadOnlyDictionary<string, long>> GetBalancesAsync(string playerId, CancellationToken cancellationToken);

    Task<IReadOnlyList<LedgerEntry>> GetLedgerAsync(string playerId, int limit, CancellationToken cancellationToken);

    Task<IReadOnlyList<InventoryItem>> GetInventoryAsync(string playerId, CancellationToken cancellationToken);

    /// <summary>Runs <paramref name="work"/> in one transaction holding the player's lock, and commits it.</summary>
    Task<T> InPlayerTransactionAsync<T>(string playerId, Func<IPlayerTransaction, Task<T>> work, CancellationToken cancellationToken);

    Task<IReadOnlyList<BoardEntry>> GetBoardPageAsync(string statistic, long version, long start, int count, CancellationToken cancellationToken);

    /// <summary>The player's entry with its position, or null when the player has no value in this version.</summary>
    Task<BoardEntry?> GetStandingAsync(string statistic, long version, string playerId, CancellationToken cancellationToken);

    /// <summary>Up to <paramref name="count"/> entries just ahead of (or behind) <paramref name="entry"/>, nearest first, with their positions.</summary>
    Task<IReadOnlyList<BoardEntry>> GetNeighboursAsync(string statistic, long version, BoardEntry entry, bool ahead, int count, CancellationToken cancellationToken);

    /// <summary>The last <paramref name="count"/> entries of a board of <paramref name="total"/> entries, in board order.</summary>
    Task<IReadOnlyList<BoardEntry>> GetBottomAsync(string statistic, long version, long total, int count, CancellationToken cancellationToken);

    Task<long> CountBoardAsync(string statistic, long version, CancellationToken cancellationToken);

    /// <summary>How many entries come before the entry (value, reached at, player) in board order.</summary>
    Task<long> CountAheadAsync(string statistic, long version, long value, long reachedAt, string playerId, CancellationToken cancellationToken);

    /// <summary>
    /// The board's rows written after <paramref name="cursor"/> (all rows when it is null), for the
    /// in-memory rank index; the answer's cursor is the one to pass next.
    /// </summary>
    Task<BoardChanges> ReadBoardChangesAsync(string statistic, long version, long? cursor, CancellationToken cancellationToken);

    /// <summary>
    /// The display names written after <paramref name="cursor"/> (every set name when it is null),
    /// for the in-memory name cache; the answer's cursor is the one to pass next.
    /// </summary>
    Task<NameChanges> ReadNameChangesAsync(long? cursor, CancellationToken cancellationToken);

    /// <summary>
    /// <see cref="ReadBoardChangesAsync"/> and <see cref="ReadNameChangesAsync"/> together, in one
    /// round trip where the provider has one per statement.
    /// </summary>
    Task<(BoardChanges Board, NameChanges Names)> ReadCatchUpAsync(string statistic, long version, long? boardCursor, long? nameCursor, CancellationToken cancellationToken);

    /// <summary>The display names (null when unset) of the players that exist among <paramref name="playerIds"/>.</summary>
    Task<IReadOnlyDictionary<string, string?>> GetDisplayNamesAsync(IReadOnlyCollection<string> playerIds, CancellationToken cancellationToken);

    Task<bool> IsEnrolledAsync(string statistic, long version, string playerId, CancellationToken cancellationToken);

    /// <summary>Versions before <paramref name="currentVersion"/> that have enrolments and no settled prize.</summary>
    Task<IReadOnlyList<long>> GetUnsettledTournamentVersionsAsync(string statistic, long currentVersion, CancellationToken cancellationToken);

    /// <summary>The best enrolled player of a version, ties going to who reached the value first.</summary>
    Task<BoardEntry?> GetTopEnrolledAsync(string statistic, long version, CancellationToken cancellationToken);

    /// <summary>Marks a closed period without a winner as settled.</summary>
    Task RecordUnwonPrizeAsync(string statistic, long version, DateTimeOffset at, CancellationToken cancellationToken);

    Task<IReadOnlyList<PayoutRecord>> GetPendingPayoutsAsync(DateTimeOffset createdBefore, CancellationToken cancellationToken);

    Task UpsertRealtimeRecordAsync(string tag, string playerId, string body, DateTimeOffset at, CancellationToken cancellationToken);

    Task<string?> GetRealtimeRecordAsync(string tag, CancellationToken cancellationToken);
}
