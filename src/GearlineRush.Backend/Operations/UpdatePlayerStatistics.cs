/*
 * Lets a client post its own statistics when the title's options allow it. The list is parsed and
 * checked in full before a transaction is opened for the caller, so one bad entry means that
 * nothing is written. One timestamp serves the whole call, both for finding the current version
 * and for the writes.
 */
using System.Text.Json;
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Operations;

/// <summary>UpdatePlayerStatistics: the client's own posting of statistics, off unless the title allows it.</summary>
public sealed class UpdatePlayerStatistics(IGameStore store, TimeProvider time, IOptionsMonitor<TitleOptions> title) : IClientOperation
{
    public string Name => "UpdatePlayerStatistics";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        var p = context.Params();
        var list = p.OptionalArray("Statistics");
        if (list is null && !p.Has("Statistics"))
        {
            p.Reject("Statistics", "is required");
        }
        p.ThrowIfInvalid();
        // Read on each call, so a changed option takes effect without a restart. Malformed
        // parameters are reported before this refusal.
        if (!title.CurrentValue.AllowClientStatistics)
        {
            throw new ServiceErrorException(ServiceErrors.ApiNotEnabledForGameClientAccess, "Statistics are written by the cloud scripts only.");
        }
        var now = time.GetUtcNow();
        // ToList makes the checks run here; left lazy, they would run inside the transaction.
        var updates = list!.Value.EnumerateArray().Select((item, index) => Read(item, index, now)).ToList();
        await store.InPlayerTransactionAsync(context.PlayerId, async tx =>
        {
            // Written in the order sent, so when a statistic appears twice its later entry is set
            // last.
            foreach (var (statistic, version, value) in updates)
            {
                await tx.SetStatisticAsync(statistic, version, value, now);
            }
            return updates.Count;
        }, context.Aborted);
        return new { };
    }

    /// <summary>
    /// Checks one entry and fixes the version it is written to. Only the current period can be
    /// written: if that is version 12, an entry with 12 or no version goes to 12, and one with 11
    /// is refused.
    /// </summary>
    private static (string Statistic, long Version, long Value) Read(JsonElement item, int index, DateTimeOffset now)
    {
        var p = new ParamReader(item);
        var name = p.RequiredString("StatisticName", 1, 64);
        var value = p.RequiredInt32("Value");
        var version = p.OptionalInt32("Version");
        p.ThrowIfInvalid();
        var definition = BoardCatalog.Find(name)
            ?? throw new ServiceErrorException(ServiceErrors.StatisticNotFound, $"Statistic {name} not found");
        var current = StatisticPeriods.VersionAt(definition.Period, now);
        if (version is not null && version.Value != current)
        {
            throw ServiceErrorException.InvalidParam($"Statistics[{index}].Version", "is not the current version");
        }
        return (name, current, value);
    }
}
