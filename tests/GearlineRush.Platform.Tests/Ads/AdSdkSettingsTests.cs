/*
 * Checks how the ad SDK settings are read from environment variables and how malformed values are
 * reported. FromEnvironment takes a lookup function, so a dictionary serves and the process
 * environment stays untouched.
 */
using GearlineRush.Platform.Ads;

namespace GearlineRush.Platform.Tests.Ads;

public class AdSdkSettingsTests
{
    [Fact]
    public void The_environment_replaces_the_values_it_sets_and_blank_values_keep_the_defaults()
    {
        var environment = new Dictionary<string, string?>
        {
            [AdSdkSettings.SdkKeyVariable] = "  " + new string('k', 86) + " ",
            [AdSdkSettings.RewardedUnitVariable] = "1234567890abcdef",
            [AdSdkSettings.BannerUnitVariable] = "   ",
        };

        // A name missing from the dictionary yields null, which keeps the default just as the
        // blank banner value does; the padded key is trimmed to its 86 letters.
        var settings = AdSdkSettings.FromEnvironment(environment.GetValueOrDefault);

        var defaults = new AdSdkSettings();
        Assert.Equal(defaults with { SdkKey = new string('k', 86), RewardedAdUnitId = "1234567890abcdef" }, settings);
        Assert.Empty(settings.Problems());
    }

    /// <summary>
    /// A null key keeps the default one. The banner ids fail for an upper-case B and for having 15
    /// digits.
    /// </summary>
    [Theory]
    [InlineData("short", "0000000000000b01", "The ad SDK key must be 86 letters, digits, '-' or '_'.")]
    [InlineData(null, "0000000000000B01", "The banner ad unit id must be 16 lower-case hexadecimal digits, not \"0000000000000B01\".")]
    [InlineData(null, "0000000000000b0", "The banner ad unit id must be 16 lower-case hexadecimal digits, not \"0000000000000b0\".")]
    public void Malformed_values_are_named(string? key, string bannerUnit, string problem)
    {
        var settings = new AdSdkSettings { BannerAdUnitId = bannerUnit };
        if (key is not null)
            settings = settings with { SdkKey = key };

        // The whole list is compared, so the untouched defaults must raise no problem of their
        // own.
        Assert.Equal([problem], settings.Problems());
    }
}
