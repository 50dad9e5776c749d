using System.Text.RegularExpressions;

namespace GearlineRush.Platform.Ads;

/// <summary>
/// The ad-mediation SDK's key and the game's ad units: settings of the deployment. The defaults are
/// the demo network's test key and units; a live build sets its own through the environment.
/// </summary>
public sealed partial record AdSdkSettings
{
    public const string SdkKeyVariable = "GEARLINE_AD_SDK_KEY";
    public const string BannerUnitVariable = "GEARLINE_AD_UNIT_BANNER";
    public const string AppOpenUnitVariable = "GEARLINE_AD_UNIT_APP_OPEN";
    public const string InterstitialUnitVariable = "GEARLINE_AD_UNIT_INTERSTITIAL";
    public const string RewardedUnitVariable = "GEARLINE_AD_UNIT_REWARDED";

    public string SdkKey { get; init; } = "TestKey0demo0network0Gearline0Rush0not0for0live0traffic0000000000000000000000000000000";

    public string BannerAdUnitId { get; init; } = "0000000000000b01";

    public string AppOpenAdUnitId { get; init; } = "0000000000000a01";

    public string InterstitialAdUnitId { get; init; } = "0000000000000101";

    public string RewardedAdUnitId { get; init; } = "0000000000000e01";

    /// <summary>The defaults with every variable that is set (and not blank) taking their place.</summary>
    public static AdSdkSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        var defaults = new AdSdkSettings();
        string Pick(string variable, string fallback) => read(variable) is { } value && !string.IsNullOrWhiteSpace(value) ? value.Trim() : fallback;
        return new AdSdkSettings
        {
            SdkKey = Pick(SdkKeyVariable, defaults.SdkKey),
            BannerAdUnitId = Pick(BannerUnitVariable, defaults.BannerAdUnitId),
            AppOpenAdUnitId = Pick(AppOpenUnitVariable, defaults.AppOpenAdUnitId),
            InterstitialAdUnitId = Pick(InterstitialUnitVariable, defaults.InterstitialAdUnitId),
            RewardedAdUnitId = Pick(RewardedUnitVariable, defaults.RewardedAdUnitId),
        };
    }

    /// <summary>What is wrong with the values, one line each; empty when they are well formed.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (!SdkKeyForm().IsMatch(SdkKey))
            problems.Add("The ad SDK key must be 86 letters, digits, '-' or '_'.");
        foreach (var (name, unit) in new[]
        {
            ("banner", BannerAdUnitId), ("app-open", AppOpenAdUnitId),
            ("interstitial", InterstitialAdUnitId), ("rewarded", RewardedAdUnitId),
        })
        {
            if (!AdUnitForm().IsMatch(unit))
                problems.Add($"The {name} ad unit id must be 16 lower-case hexadecimal digits, not \"{unit}\".");
        }
        return problems;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKeyForm();

    [GeneratedRegex("^[0-9a-f]{16}$")]
    private static partial Regex AdUnitForm();
}
