using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Probe;
using GearlineRush.Backend.Sessions;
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
        services.TryAddSingleton(TimeProvider.System);
        services.AddWorldTime(configuration);
        services.AddOptions<WalletServiceOptions>().Bind(configuration.GetSection(WalletServiceOptions.Section));
        services.AddOptions<PayoutOptions>().Bind(configuration.GetSection(PayoutOptions.Section));
        services.AddOptions<WalletAppOptions>().Bind(configuration.GetSection(WalletAppOptions.Section));
        services.AddOptions<DatabaseOptions>().Bind(configuration.GetSection(DatabaseOptions.Section));
        services.AddOptions<RateLimitOptions>().Bind(configuration.GetSection(RateLimitOptions.Section));
        // Keeps a limiter that is already registered. The counts live inside the instance, so
        // routes share an address's allowance only by sharing this singleton.
        services.TryAddSingleton<RequestRateLimiter>();
        // The factory runs when the store is first resolved, so the path comes from the bound
        // options: a blank setting gives wallet-service.db in the data folder, anything else is
        // used as the connection string.
        services.AddSingleton(provider => new WalletServiceStore(new SqliteFile(
            Database(provider, provider.GetRequiredService<IOptions<WalletServiceOptions>>().Value.Database, "wallet-service.db"),
            WalletServiceStore.Schema)));
        services.AddSingleton(provider => new RecordingPayoutProvider(
            new SqliteFile(Database(provider, provider.GetRequiredService<IOptions<PayoutOptions>>().Value.Database, "payouts.db"), RecordingPayoutProvider.Schema),
            provider.GetRequiredService<IOptionsMonitor<PayoutOptions>>(),
            provider.GetRequiredService<TimeProvider>()));
        // Forwards to the singleton above, so the interface and the concrete type give the same
        // provider; registering the class again would build a second one.
        services.AddSingleton<IPayoutProvider>(provider => provider.GetRequiredService<RecordingPayoutProvider>());
        services.AddSingleton<RedirectPolicy>();
        services.AddSingleton<WalletAuthority>();
        services.AddSingleton<WalletTokens>();
        return services;
    }

    /// <summary>
    /// Maps the stand-in routes, unless <see cref="StandInOptions.Enabled"/> (or, unset, a listening
    /// address that is not a loopback one) turns them off; a log line says which. Every stand-in
    /// request counts against the client address's limit, as the client API's do.
    /// </summary>
    public static IEndpointRouteBuilder MapStandIns(this IEndpointRouteBuilder app)
    {
        app.MapBenchHello();
        var configuration = app.ServiceProvider.GetRequiredService<IConfiguration>();
        var logger = app.ServiceProvider.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(StandIns));
        var urls = configuration["urls"];
        var loopbackOnly = StandInOptions.ListensOnLoopbackOnly(urls);
        var enabled = configuration.GetSection(StandInOptions.Section).Get<StandInOptions>()?.Enabled ?? loopbackOnly;
        if (!enabled)
        {
            logger.LogWarning("Stand-in routes (world time, probe, wallet service, wallet app, payouts) are off{Reason}; set StandIns:Enabled=true to serve them",
                loopbackOnly ? "" : " (the service listens on a non-loopback address)");
            return app;
        }
        if (!loopbackOnly)
        {
            logger.LogWarning("Stand-in routes (world time, probe, wallet service, wallet app, payouts) are on although the service listens on a non-loopback address");
        }
        var limiter = app.ServiceProvider.GetRequiredService<RequestRateLimiter>();
        // The filter covers what is mapped through this group; a route mapped on the app directly
        // would go uncounted here.
        var routes = app.MapGroup("").AddEndpointFilter(async (context, next) =>
        {
            if (limiter.TryAcquireForAddress(context.HttpContext.Connection.RemoteIpAddress))
            {
                return await next(context);
            }
            // Waits without holding a thread, and ends early without throwing when the client
            // disconnects, so the refusal below is returned either way.
            await limiter.DelayRefusalAsync(context.HttpContext.RequestAborted);
            return TooMany(context.HttpContext);
        });
        routes.MapProbe();
        routes.MapWorldTime();
        routes.MapWalletService();
        routes.MapPayouts();
        routes.MapWalletApp();
        return app;
    }

    private static IResult TooMany(HttpContext context)
    {
        // In seconds. Address windows are clamped to at most 60 seconds, so a client that waits
        // this long finds a new window, however early in the old one it was refused.
        context.Response.Headers.RetryAfter = "60";
        return Results.Text("Too many requests from this address; try again in a minute", statusCode: StatusCodes.Status429TooManyRequests);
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
