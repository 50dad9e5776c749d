namespace GearlineRush.Backend.Storage;

/// <summary>Settings of the "Database" section.</summary>
public sealed class DatabaseOptions
{
    public const string Section = "Database";

    /// <summary>"sqlite" (default) or "postgres".</summary>
    public string Provider { get; set; } = "sqlite";

    /// <summary>For PostgreSQL: required. For SQLite: optional; by default the file in <see cref="DataDirectory"/>.</summary>
    public string? ConnectionString { get; set; }

    /// <summary>Folder of the SQLite file; by default the user's local application data folder.</summary>
    public string? DataDirectory { get; set; }

    public string SqliteFileName { get; set; } = "gearline-backend.db";

    public int CommandTimeoutSeconds { get; set; } = 30;

    public int BusyTimeoutMilliseconds { get; set; } = 10000;

    /// <summary>Most SQLite write transactions committed together by one durable commit.</summary>
    public int SqliteMaxBatch { get; set; } = 256;

    /// <summary>Most open SQLite read connections kept for reuse (each keeps its prepared statements).</summary>
    public int SqliteReadConnections { get; set; } = 512;

    /// <summary>
    /// Page cache of the SQLite writer connection. SQLite walks the whole cache's hash table at the end of every write
    /// transaction, so a large cache costs each group commit more than it saves in reads (pages it misses come from the
    /// memory-mapped file or the log).
    /// </summary>
    public int SqliteWriterCacheMegabytes { get; set; } = 16;

    /// <summary>How much of the SQLite file every connection reads through memory mapping (reads only; writes are unchanged); 0 = off.</summary>
    public int SqliteMmapMegabytes { get; set; } = 256;

    /// <summary>How often the SQLite log is checkpointed into the database file (when something was written since the last time).</summary>
    public int SqliteCheckpointMilliseconds { get; set; } = 200;

    /// <summary>
    /// Size the SQLite log is cut back to when it restarts; past it, a checkpoint waits for the readers to empty the log.
    /// Each restart holds the writer for tens of milliseconds, so a larger log restarts less often (readers search only the part
    /// of the log written since the last checkpoint, so its size does not slow them); at 15,000 level rewards a second the log
    /// grows by about 120 MB a second.
    /// </summary>
    public int SqliteWalLimitMegabytes { get; set; } = 1024;

    /// <summary>PostgreSQL: how many calls that join the Palor changes of several players may run at once (one connection each).</summary>
    public int PostgresBatchRunners { get; set; } = 32;

    /// <summary>
    /// PostgreSQL: most Palor changes joined into one call and one commit; 1 runs each change alone. A call's changes run one
    /// after another in one database process, so a backlog split into several calls at once is answered sooner.
    /// </summary>
    public int PostgresMaxBatch { get; set; } = 24;

    /// <summary>
    /// PostgreSQL: while Palor calls run, how many changes must wait before another call starts besides those that end
    /// (a call that ends takes whatever waits); 1 starts a call for every change that finds a runner free.
    /// </summary>
    public int PostgresMinBatchWhileBusy { get; set; } = 12;

    /// <summary>PostgreSQL: most connections of the repeated reads (catch-up and shared balance reads), besides the main pool.</summary>
    public int PostgresRepeatedReadConnections { get; set; } = 4;

    /// <summary>
    /// PostgreSQL: how long the board change feed keeps a write. A board index of an instance that has not caught up for
    /// longer (no board answer asked of it meanwhile) reads its board again in full.
    /// </summary>
    public int PostgresBoardChangesKeepSeconds { get; set; } = 600;

    /// <summary>PostgreSQL: how often an instance prunes the board change feed.</summary>
    public int PostgresBoardChangesPruneSeconds { get; set; } = 60;

    public string ResolveDataDirectory() =>
        string.IsNullOrWhiteSpace(DataDirectory)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "GearlineRush", "Backend")
            : Path.GetFullPath(DataDirectory);
}
