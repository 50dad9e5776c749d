using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Social;

/// <summary>
/// Which follow links have paid, one key per link (its address), kept in a file of its own: the
/// game scene erases the preferences store whenever it starts, and a link pays once per device.
/// </summary>
public static class FollowRewards
{
    public const string FileName = "follow-rewards.json";

    public static PreferencesStore Of(World world)
    {
        if (world.Services.GetOrDefault<FollowRewardsStore>() is { } kept)
            return kept.Store;
        var folder = world.Services.Get<DataFolder>();
        var store = new PreferencesStore(folder.FilePath(FileName), world.Services.GetOrDefault<Platform.Logging.Log>(), world.WallClock);
        world.Services.Set(new FollowRewardsStore(store));
        return store;
    }

    private sealed record FollowRewardsStore(PreferencesStore Store);
}
