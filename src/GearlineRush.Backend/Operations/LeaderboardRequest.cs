/*
 * Reads and checks the fields common to the leaderboard operations and resolves the statistic's
 * name to its definition.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Envelope;

namespace GearlineRush.Backend.Operations;

/// <summary>The fields both leaderboard operations share.</summary>
public static class LeaderboardRequest
{
    public static (StatisticDefinition Statistic, int Count, bool ShowProfile) Read(ParamReader p)
    {
        var name = p.RequiredString("StatisticName", 1, 64);
        var count = p.RequiredInt32("MaxResultsCount");
        // Both ends are allowed: 1 and 100 pass, 0 and 101 don't. The range is tested only when
        // the field was sent.
        if (p.Has("MaxResultsCount") && count is < 1 or > 100)
        {
            p.Reject("MaxResultsCount", "must be between 1 and 100");
        }
        var constraints = p.OptionalObject("ProfileConstraints");
        var show = false;
        if (constraints is not null)
        {
            // The nested object has its own reader, which throws before the outer one does.
            var c = new ParamReader(constraints.Value);
            show = c.OptionalBool("ShowDisplayName") ?? false;
            c.ThrowIfInvalid();
        }
        // Also throws what the caller rejected on the same reader before calling Read.
        p.ThrowIfInvalid();
        var statistic = BoardCatalog.Find(name) ?? throw new ServiceErrorException(ServiceErrors.StatisticNotFound, $"Statistic {name} not found");
        return (statistic, count, show);
    }
}
