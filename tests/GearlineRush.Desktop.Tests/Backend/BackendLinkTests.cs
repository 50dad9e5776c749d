/*
 * Checks how a backend choice is parsed, which mode applies when none is given, and how the
 * embedded service reaches the game. The parsing tests need no world. The last test opens a link
 * on a world, awaits the service, steps a frame and then reads the addresses from the world's
 * services.
 */
using GearlineRush.Desktop.Backend;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Tests.Backend;

public class BackendLinkTests
{
    [Theory]
    [InlineData("embedded", BackendMode.Embedded, null)]
    [InlineData(" OFF ", BackendMode.Off, null)]
    [InlineData("http://10.0.0.5:8080", BackendMode.Remote, "http://10.0.0.5:8080/")]
    [InlineData("https://games.example/api/", BackendMode.Remote, "https://games.example/api/")]
    public void Known_choices_parse(string text, BackendMode mode, string? address)
    {
        var choice = BackendChoice.Parse(text);

        Assert.NotNull(choice);
        Assert.Equal(mode, choice.Mode);
        Assert.Equal(address, choice.Address?.ToString());
    }

    [Theory]
    [InlineData("ftp://host/")]
    [InlineData("/relative")]
    [InlineData("embeded")]
    public void Anything_else_is_refused(string text) => Assert.Null(BackendChoice.Parse(text));

    [Theory]
    [InlineData(true, BackendMode.Off)]
    [InlineData(false, BackendMode.Embedded)]
    public void Without_a_choice_the_window_embeds_and_headless_stays_offline(bool headless, BackendMode expected)
    {
        // A value set in the machine's environment could decide the mode instead of the headless
        // flag, so the test then ends without asserting.
        if (Environment.GetEnvironmentVariable(BackendChoice.EnvironmentVariable) is not null)
            return;
        Assert.Equal(expected, BackendChoice.Resolve(null, headless).Mode);
    }

    [Fact]
    public async Task The_embedded_service_answers_and_its_address_reaches_the_world()
    {
        var folder = Directory.CreateTempSubdirectory("gearline-link-");
        using var world = new World();
        var log = new Log(new MemoryLogSink());
        try
        {
            using (var link = BackendLink.Open(world, new BackendChoice(BackendMode.Embedded), new OutsideAddresses(null, null), folder.FullName, log))
            {
                // Checked before the await, while the service is still coming up; the addresses
                // are fetched again after a stepped frame, once the service has answered.
                Assert.True(world.Services.Get<ServiceAddresses>().IsStarting);
                var backend = await link.Embedded;
                Assert.NotNull(backend);
                world.StepFrame(1 / 60f);

                var addresses = world.Services.Get<ServiceAddresses>();
                var address = addresses.GameBackend;
                Assert.True(addresses.IsReady);
                Assert.Equal(backend.BaseAddress, address);
                Assert.Equal(new Uri(backend.BaseAddress, "generate_204"), addresses.Probe);
                Assert.Equal(new Uri(backend.BaseAddress, "rtdb/"), addresses.RealtimeDatabase);
                using var http = new HttpClient();
                var health = await http.GetAsync(new Uri(address!, "healthz"));
                Assert.True(health.IsSuccessStatusCode);
            }
            // The link is disposed by now, and the database file must remain under the data
            // folder's "backend" subfolder.
            Assert.True(File.Exists(Path.Combine(folder.FullName, "backend", "gearline-backend.db")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
