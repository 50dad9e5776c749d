/*
 * Maps stored players, items and leaderboard pages to the WireModels records the operations
 * return. The methods are pure: they read no store or clock, so callers pass in the balances and
 * the current time. Dates are handed on as UTC.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Operations;

/// <summary>Turns stored rows into the answer records.</summary>
public static class PlayerViews
{
    /// <summary>
    /// A currency without a stored balance counts as 0. Redeemed sats aren't copied as stored but
    /// pass through DailyReset, which weighs them against the player record and the given time.
    /// </summary>
    public static WireModels.VirtualCurrency Currency(PlayerRecord player, IReadOnlyDictionary<string, long> balances, DateTimeOffset now) =>
        new((int)balances.GetValueOrDefault(Currencies.Points),
            (int)DailyReset.EffectiveSatsRedeemed(player, balances.GetValueOrDefault(Currencies.SatsRedeemed), now));

    public static WireModels.AccountInfo Account(PlayerRecord player) =>
        new(player.Id, player.CreatedAt.UtcDateTime,
            new WireModels.TitleInfo(player.DisplayName, player.CreatedAt.UtcDateTime, player.FirstLoginAt?.UtcDateTime, player.LastLoginAt?.UtcDateTime));

    /// <summary>
    /// Scores are stored as long but sent as int, so they are clamped rather than wrapped:
    /// 3000000000 is sent as 2147483647. Profile is null unless showProfile is set.
    /// </summary>
    public static WireModels.LeaderboardResult Board(LeaderboardPage page, bool showProfile)
    {
        var entries = new WireModels.LeaderboardEntry[page.Entries.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var e = page.Entries[i];
            entries[i] = new WireModels.LeaderboardEntry(e.PlayerId, e.DisplayName, (int)Math.Clamp(e.Value, int.MinValue, int.MaxValue),
                e.Position, showProfile ? new WireModels.PlayerProfile(e.PlayerId, e.DisplayName) : null);
        }
        return new WireModels.LeaderboardResult(entries, page.Version, page.NextReset?.UtcDateTime);
    }

    public static WireModels.ItemInstance Item(InventoryItem item) =>
        new(item.ItemId, item.ItemInstanceId, item.ItemClass, item.CatalogVersion, item.DisplayName, item.PurchaseDate.UtcDateTime, item.Annotation, item.UnitPrice);
}
