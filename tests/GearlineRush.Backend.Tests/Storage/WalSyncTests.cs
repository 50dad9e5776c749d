using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Sqlite;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>
/// The SQLite writer commits without syncing and a sync step syncs the log afterwards: nobody may
/// hear "done" (a write, or the durability barrier) before a sync that started after the commit.
/// The store's log sync is replaced by a gate that the test opens one sync at a time.
/// </summary>
public sealed class WalSyncTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("gearline-walsync-").FullName;
    private readonly SemaphoreSlim _gate = new(0);
    private readonly SemaphoreSlim _entered = new(0);
    private readonly SqliteGameStore _store;
    private volatile bool _gated;
    private volatile Exception? _failWith;

    public WalSyncTests()
    {
        _store = new SqliteGameStore(new DatabaseOptions { DataDirectory = _dataDir }, TimeProvider.System, Flush);
    }

    private void Flush(string walPath)
    {
        if (_failWith is { } failure)
        {
            throw failure;
        }
        if (_gated)
        {
            _entered.Release();
            Assert.True(_gate.Wait(Wait), "the test never let the sync finish");
        }
        WalSyncer.FlushFile(walPath);
    }

    [Fact]
    public async Task A_write_is_answered_only_after_a_sync_that_follows_its_commit()
    {
        var player = await NewPlayerAsync();
        _gated = true;
        var write = ChangeAsync(player, 5);
        Assert.True(await _entered.WaitAsync(Wait));
        // The sync has started: the commit it covers is visible to readers already, the answer still waits.
        Assert.Equal(5, (await _store.GetBalancesAsync(player, CancellationToken.None))["PT"]);
        await Task.Delay(100);
        Assert.False(write.IsCompleted);
        _gate.Release();
        Assert.Equal(5, await write.WaitAsync(Wait));
    }

    [Fact]
    public async Task The_durability_barrier_waits_for_a_sync_that_starts_after_it()
    {
        var player = await NewPlayerAsync();
        _gated = true;
        var write = ChangeAsync(player, 3);
        Assert.True(await _entered.WaitAsync(Wait));
        // This sync began before the barrier was asked for, so it cannot vouch for what the caller read.
        var barrier = _store.WaitUntilDurableAsync(CancellationToken.None);
        _gate.Release();
        Assert.Equal(3, await write.WaitAsync(Wait));
        Assert.True(await _entered.WaitAsync(Wait));
        await Task.Delay(100);
        Assert.False(barrier.IsCompleted);
        _gate.Release();
        await barrier.WaitAsync(Wait);
    }

    [Fact]
    public async Task A_failed_sync_fails_its_writes_and_every_later_one()
    {
        var player = await NewPlayerAsync();
        _failWith = new IOException("disk gone");
        var failed = await Assert.ThrowsAsync<IOException>(() => ChangeAsync(player, 4));
        Assert.IsType<IOException>(failed.InnerException);
        _failWith = null;
        // A later sync could succeed while the kernel dropped the pages the failed one was to write.
        await Assert.ThrowsAsync<IOException>(() => ChangeAsync(player, 4));
        await Assert.ThrowsAsync<IOException>(() => _store.WaitUntilDurableAsync(CancellationToken.None));
    }

    private async Task<string> NewPlayerAsync()
    {
        await _store.MigrateAsync(CancellationToken.None);
        var id = Secrets.NewPlayerId();
        Assert.True(await _store.TryCreatePlayerAsync(new NewPlayer(id, Secrets.Hash(id), BackendHost.Start, 0), ["PT"], CancellationToken.None));
        return id;
    }

    private Task<long?> ChangeAsync(string player, long delta) =>
        _store.InPlayerTransactionAsync(player,
            tx => tx.TryChangeBalanceAsync("PT", delta, int.MaxValue, new LedgerCause("test", "sync order"), BackendHost.Start), CancellationToken.None);

    public void Dispose()
    {
        _gated = false;
        _gate.Release(100);
        _store.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dataDir, recursive: true);
        _gate.Dispose();
        _entered.Dispose();
    }
}
