namespace GearlineRush.Backend.Boards;

/// <summary>How often a statistic starts a new, empty version.</summary>
public enum ResetPeriod
{
    Never,
    Day,
    Week,
    Month,
}
