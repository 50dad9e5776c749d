/*
 * Wires the simulated outside services into the host in two phases. AddStandIns binds the settings
 * and registers the services, all before the container is built; MapStandIns then adds the routes
 * on the built application. The wallet service and the payouts each get their own SQLite file,
 * with the connection string resolved when the singleton is first requested.
 */
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Probe;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.WalletApp;
using GearlineRush.Backend.WalletService;
using GearlineRush.Backend.WorldTime;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend;

/// <summary>
/// Registers and maps the routes that stand in for outside parties of the game: world time,
/// the connectivity probe, the wallet service, the wallet app and the payout provider.
/// </summary>
public static class StandIns
{
    public static IServiceCollection AddStandIns(this IServiceCollection services, IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        // TryAdd keeps a TimeProvider that was registered earlier, for example a fake clock in a
        // test.
        services.TryAddSingleton(TimeProvider.System);
        services.AddWorldTime(configuration);
        services.AddOptions<WalletServiceOptions>().Bind(configuration.GetSection(WalletServiceOptions.Section));
        services.AddOptions<PayoutOptions>().Bind(configuration.GetSection(PayoutOptions.Section));
        services.AddOptions<WalletAppOptions>().Bind(configuration.GetSection(WalletAppOptions.Section));
        // Needed by the Database helper, which looks up the data folder here when a connection
        // string is blank.
        services.AddOptions<DatabaseOptions>().Bind(configuration.GetSection(DatabaseOptions.Section));
        // The factory runs once, so a later change of the configured database has no effect until
        // a restart.
        services.AddSingleton(provider => new WalletServiceStore(new SqliteFile(
            Database(provider, provider.GetRequiredService<IOptions<WalletServiceOptions>>().Value.Database, "wallet-service.db"),
            WalletServiceStore.Schema)));
        // The database is fixed at creation, but the options monitor is passed on, so changes to
        // FailAll, FailureReason and PageLimit take effect while running.
        services.AddSingleton(provider => new RecordingPayoutProvider(
            new SqliteFile(Database(provider, provider.GetRequiredService<IOptions<PayoutOptions>>().Value.Database, "payouts.db"), RecordingPayoutProvider.Schema),
            provider.GetRequiredService<IOptionsMonitor<PayoutOptions>>(),
            provider.GetRequiredService<TimeProvider>()));
        // Forwards to the concrete registration instead of adding a second one. Both types thus
        // resolve to one instance, and setting its FailAll hook also affects callers that know
        // only the interface.
        services.AddSingleton<IPayoutProvider>(provider => provider.GetRequiredService<RecordingPayoutProvider>());
        services.AddSingleton<RedirectPolicy>();
        services.AddSingleton<WalletAuthority>();
        services.AddSingleton<WalletTokens>();
        return services;
    }

    public static IEndpointRouteBuilder MapStandIns(this IEndpointRouteBuilder app)
    {
        app.MapProbe();
        // Reads its setting while mapping, so switching the route on or off takes a restart.
        app.MapBenchHello();
        app.MapWorldTime();
        app.MapWalletService();
        app.MapPayouts();
        app.MapWalletApp();
        return app;
    }

    /// <summary>The configured connection string, or a file of that name in the service's data folder.</summary>
    private static string Database(IServiceProvider provider, string configured, string fileName) =>
        string.IsNullOrWhiteSpace(configured)
            ? new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(provider.GetRequiredService<IOptions<DatabaseOptions>>().Value.ResolveDataDirectory(), fileName),
            }.ToString()
            : configured;
}
