/*
 * Starts the real Program through WebApplicationFactory and checks that health and login work and
 * that the database file appears in the configured directory. This covers the program's own
 * startup path, with only the data directory and an extra log provider supplied by the test.
 */
using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace GearlineRush.Backend.Tests.Hosting;

[Collection(ProgramFactoryCollection.Name)]
public sealed class ProgramFactoryTests
{
    [Fact]
    public async Task The_program_runs_under_the_web_application_factory()
    {
        var dataDir = Directory.CreateTempSubdirectory("gearline-factory-").FullName;
        try
        {
            var logs = new Support.CapturingLoggerProvider();
            // The factory is disposed at the end of this block, so the host has stopped before the
            // file is checked and the directory deleted.
            await using (var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(b => b
                .UseSetting("Database:DataDirectory", dataDir)
                .ConfigureLogging(l => l.AddProvider(logs))))
            {
                using var client = factory.CreateClient();
                using var health = await client.GetAsync("/healthz");
                var login = await new Support.GameClient(client).CallAsync("LoginWithCustomID", new { TitleId = "GRUSH", CustomId = "device-factory-01", CreateAccount = true });

                Assert.Equal(HttpStatusCode.OK, health.StatusCode);
                // The captured lines containing "Error" become the failure message, because the
                // status alone would not show why startup or login failed.
                Assert.True(login.Status == HttpStatusCode.OK, string.Join("\n", logs.Lines.Where(l => l.Contains("Error", StringComparison.Ordinal))));
                Assert.Matches("^[0-9A-F]{16}$", login.Data.GetProperty("PlayFabId").GetString());
            }
            // Shows that the directory setting reached the program and that it did not use a
            // database elsewhere.
            Assert.True(File.Exists(Path.Combine(dataDir, "gearline-backend.db")));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
