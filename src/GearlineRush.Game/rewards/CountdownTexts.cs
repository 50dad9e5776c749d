using System.Globalization;

namespace GearlineRush.Game.Rewards;

/// <summary>The four texts of the countdown to a board's next reset: "01 :", "02 :", "03 :", "04".</summary>
public sealed record CountdownTexts(string days, string hours, string minutes, string seconds)
{
    /// <summary>Whole days, then hours 0–23, minutes and seconds; a time already passed gives negative parts.</summary>
    public static CountdownTexts Of(TimeSpan remaining) => new(
        TwoDigits(remaining.Days) + " :",
        TwoDigits(remaining.Hours) + " :",
        TwoDigits(remaining.Minutes) + " :",
        TwoDigits(remaining.Seconds));

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);
}
