/*
 * Checks how addresses from the settings combine with those of a backend service. OutsideAddresses
 * holds only what was set, and Over lays it on a ServiceAddresses, which may be complete, offline
 * or still starting. What is not set falls through to the service's own route. One test goes to
 * the command line parser instead, which must refuse a bad address before it gets this far.
 */
using GearlineRush.Desktop.Backend;
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Platform.Net;

namespace GearlineRush.Desktop.Tests.Backend;

public sealed class OutsideAddressesTests
{
    private static readonly Uri Service = new("http://127.0.0.1:5080/");

    /// <summary>
    /// The publisher address counts as a folder with or without its final slash: both "/app" and
    /// "/app/" give "/app/time.php". Plain Uri resolution against "/app" would replace that last
    /// segment and give "/time.php".
    /// </summary>
    [Theory]
    [InlineData(null, null, "http://127.0.0.1:5080/generate_204", "http://127.0.0.1:5080/time.php")]
    [InlineData("http://probe.example/up", null, "http://probe.example/up", "http://127.0.0.1:5080/time.php")]
    [InlineData(null, "https://config.example/app", "http://127.0.0.1:5080/generate_204", "https://config.example/app/time.php")]
    [InlineData(null, "https://config.example/app/", "http://127.0.0.1:5080/generate_204", "https://config.example/app/time.php")]
    public void Settings_lay_over_the_services_own_routes(string? probe, string? publisher, string probeAddress, string timeAddress)
    {
        var outside = OutsideAddresses.Resolve(new DesktopOptions { ProbeUrl = probe, PublisherHost = publisher });

        var addresses = outside.Over(ServiceAddresses.AllAt(Service));

        Assert.Equal(probeAddress, addresses.ProbeAddress!.AbsoluteUri);
        Assert.Equal(timeAddress, addresses.PublisherTimeAddress!.AbsoluteUri);
    }

    [Fact]
    public void Without_a_service_only_the_settings_give_addresses_and_a_starting_service_keeps_the_probe_waiting()
    {
        var none = OutsideAddresses.Resolve(new DesktopOptions());
        var probeOnly = OutsideAddresses.Resolve(new DesktopOptions { ProbeUrl = "http://probe.example/up" });

        // Offline and starting differ: offline, an unset probe has no address at all, while a
        // starting service marks it as pending. A probe from the settings does not depend on the
        // service, so it is never pending here and works offline too.
        Assert.Null(none.Over(ServiceAddresses.Offline).ProbeAddress);
        Assert.True(none.Over(ServiceAddresses.Starting).ProbeAddressPending);
        Assert.False(probeOnly.Over(ServiceAddresses.Starting).ProbeAddressPending);
        Assert.Equal("http://probe.example/up", probeOnly.Over(ServiceAddresses.Offline).ProbeAddress!.AbsoluteUri);
    }

    [Theory]
    [InlineData("--probe-url", "ftp://probe.example/")]
    [InlineData("--publisher-host", "not an address")]
    public void The_command_line_takes_only_http_addresses(string option, string value)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse([option, value]));

        // The message must name the option, so that the player can tell which argument was
        // refused.
        Assert.Contains(option, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_money_out_parties_lay_over_the_stand_ins_where_they_are_set()
    {
        var outside = new OutsideAddresses(null, null)
        {
            WalletService = new Uri("https://wallet.example/api/"),
            RealtimeDatabase = new Uri("https://db.example/root/"),
        };

        // Only two of the addresses are set, so WalletApp and WorldTime below must still point at
        // the local service.
        var addresses = outside.Over(ServiceAddresses.AllAt(Service));

        Assert.Equal("https://wallet.example/api/", addresses.WalletService!.AbsoluteUri);
        Assert.Equal("https://db.example/root/", addresses.RealtimeDatabase!.AbsoluteUri);
        Assert.Equal("http://127.0.0.1:5080/wallet-app/", addresses.WalletApp!.AbsoluteUri);
        Assert.Equal("http://127.0.0.1:5080/", addresses.WorldTime!.AbsoluteUri);
    }
}
