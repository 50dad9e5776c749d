using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Hosting;

public sealed class ProgramFactoryTests
{
    [Fact]
    public async Task The_program_runs_under_the_web_application_factory()
    {
        var dataDir = Directory.CreateTempSubdirectory("gearline-factory-").FullName;
        try
        {
            await using (var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(b => b.UseSetting("Database:DataDirectory", dataDir)))
            {
                using var client = factory.CreateClient();
                using var health = await client.GetAsync("/healthz");
                var login = await new Support.GameClient(client).LoginAsync();

                Assert.Equal(HttpStatusCode.OK, health.StatusCode);
                Assert.Matches("^[0-9A-F]{16}$", login.Id);
            }
            Assert.True(File.Exists(Path.Combine(dataDir, "gearline-backend.db")));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
