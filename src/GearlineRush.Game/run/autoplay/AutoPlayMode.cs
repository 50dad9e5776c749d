/*
 * Turns the bot's mode text into a strategy and a seed, which RoutePlanner uses to pick gates;
 * text it cannot parse gives false.
 */
using System.Globalization;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>How the autoplay bot steers: "best", "worst", "left", "right" or "random:SEED".</summary>
public sealed record AutoPlayMode(AutoPlayStrategy Strategy, int Seed = 0)
{
    public static bool TryParse(string? text, out AutoPlayMode mode)
    {
        // On failure the caller still receives a usable mode, Best.
        mode = new AutoPlayMode(AutoPlayStrategy.Best);
        var parts = (text ?? "").Trim().ToLowerInvariant().Split(':', 2);
        var strategy = parts[0] switch
        {
            "best" => AutoPlayStrategy.Best,
            "worst" => AutoPlayStrategy.Worst,
            "left" => AutoPlayStrategy.Left,
            "right" => AutoPlayStrategy.Right,
            "random" => AutoPlayStrategy.Random,
            _ => (AutoPlayStrategy?)null,
        };
        // Only random takes a seed, and it must have one: "random:7" parses, while "random" and
        // "left:7" are refused.
        if (strategy is null || (parts.Length == 2) != (strategy == AutoPlayStrategy.Random))
            return false;
        var seed = 0;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
            return false;
        mode = new AutoPlayMode(strategy.Value, seed);
        return true;
    }
}
