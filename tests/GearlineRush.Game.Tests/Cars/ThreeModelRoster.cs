using GearlineRush.Game.Run.Cars;

namespace GearlineRush.Game.Tests.Cars;

/// <summary>The roster of the worked examples: [1, 9], [10, 19], [20, 29].</summary>
internal static class ThreeModelRoster
{
    public static readonly YearRange[] Ranges = [new(1, 9), new(10, 19), new(20, 29)];
}
