using GearlineRush.Backend.Admin;
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Boards.Ranking;
using GearlineRush.Backend.CloudScripts;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Operations;
using GearlineRush.Backend.Realtime;
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Hosting;

/// <summary>Builds the game-backend service: configuration, services and every route. Used by Program, the tests and in-process hosts.</summary>
public static class BackendApplication
{
    public const string EnvironmentPrefix = "GEARLINE_";

    public const string TransportSection = "Transport";

    private static readonly Dictionary<string, string> SwitchMappings = new(StringComparer.Ordinal)
    {
        ["--db"] = "Database:Provider",
        ["--db-connection"] = "Database:ConnectionString",
        ["--data-dir"] = "Database:DataDirectory",
    };

    /// <param name="args">Command line: --urls, --db sqlite|postgres, --db-connection, --data-dir, or any --Section:Key=value.</param>
    /// <param name="configure">Runs after the service's own registrations, before the build: for tests and embedding hosts.</param>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix);
        builder.Configuration.AddCommandLine(args, SwitchMappings);
        // The request lines of the hosting diagnostics carry query strings (the realtime database
        // route takes the session ticket in its query) and redirect results their target (the
        // wallet login's authorization code): never let them reach a log, whatever the levels.
        // They are never wanted at all: while this category is enabled at any level, every request also
        // starts an Activity and a log scope (~3 % of the service's CPU per answer under load).
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Result.RedirectResult", LogLevel.Warning);
        // A header that only names the server software: bytes on every answer for no client.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
        // The socket transport's own settings (IOQueueCount, UnsafePreferInlineScheduling, ...) for a deployment to tune.
        builder.Services.Configure<SocketTransportOptions>(builder.Configuration.GetSection(TransportSection));
        AddBackend(builder.Services, builder.Configuration);
        builder.Services.AddStandIns(builder.Configuration);
        configure?.Invoke(builder);

        var app = builder.Build();
        app.MapHealth();
        app.MapClientApi();
        app.MapRealtimeDatabase();
        app.MapAdmin();
        app.MapStandIns();
        return app;
    }

    private static void AddBackend(IServiceCollection services, IConfiguration configuration)
    {
        services.TryAddSingleton(TimeProvider.System);
        services.AddOptions<DatabaseOptions>().Bind(configuration.GetSection(DatabaseOptions.Section));
        services.AddOptions<SessionTicketOptions>().Bind(configuration.GetSection(SessionTicketOptions.Section));
        services.AddOptions<RateLimitOptions>().Bind(configuration.GetSection(RateLimitOptions.Section));
        services.AddOptions<EconomyOptions>().Bind(configuration.GetSection(EconomyOptions.Section));
        services.AddOptions<TitleOptions>().Bind(configuration.GetSection(TitleOptions.Section));
        services.AddOptions<BoardOptions>().Bind(configuration.GetSection(BoardOptions.Section));
        services.AddOptions<AdminOptions>().Bind(configuration.GetSection(AdminOptions.Section));
        services.AddOptions<WalletServiceClientOptions>().Bind(configuration.GetSection(WalletServiceClientOptions.Section));
        services.AddSingleton(provider => GameStoreFactory.Create(
            provider.GetRequiredService<IOptions<DatabaseOptions>>().Value, provider.GetRequiredService<TimeProvider>()));
        services.AddHostedService<DatabaseInitializer>();
        services.AddHostedService<BoardWarmer>();
        services.AddHostedService<SettlementWorker>();
        services.AddHttpClient(WalletLinkService.HttpClientName);

        services.AddSingleton<SessionService>();
        services.AddSingleton<RequestRateLimiter>();
        services.AddSingleton<BoardIndexes>();
        services.AddSingleton<DisplayNameCache>();
        services.AddSingleton<LeaderboardService>();
        services.AddSingleton<PointsService>();
        services.AddSingleton<PalorService>();
        services.AddSingleton<TournamentService>();
        services.AddSingleton<TournamentPrizeSettler>();
        services.AddSingleton<CashOutService>();
        services.AddSingleton<ReferralService>();
        services.AddSingleton<WalletLinkService>();
        AddOperations(services);
        AddCloudScripts(services);
    }

    private static void AddOperations(IServiceCollection services)
    {
        services.AddSingleton<IClientOperation, LoginWithCustomId>();
        services.AddSingleton<IClientOperation, ExecuteCloudScript>();
        services.AddSingleton<IClientOperation, UpdatePlayerStatistics>();
        services.AddSingleton<IClientOperation, GetLeaderboard>();
        services.AddSingleton<IClientOperation, GetLeaderboardAroundPlayer>();
        services.AddSingleton<IClientOperation, UpdateUserTitleDisplayName>();
        services.AddSingleton<IClientOperation, GetAccountInfo>();
        services.AddSingleton<IClientOperation, GetUserInventory>();
        services.AddSingleton<OperationRegistry>();
    }

    private static void AddCloudScripts(IServiceCollection services)
    {
        services.AddSingleton<ICloudScript, CreateUser>();
        services.AddSingleton<ICloudScript, GetPalor>();
        services.AddSingleton<ICloudScript, AddPalor>();
        services.AddSingleton<ICloudScript, WithdrawPalor>();
        services.AddSingleton<ICloudScript, SubtractPalorForTournament>();
        services.AddSingleton<ICloudScript, IsEnrolledInTournament>();
        services.AddSingleton<ICloudScript, AddPoint>();
        services.AddSingleton<ICloudScript, SubtractPoint>();
        services.AddSingleton<ICloudScript, GetPoints>();
        services.AddSingleton<ICloudScript, GetSatRedeemed>();
        services.AddSingleton<ICloudScript, SetSatRedeemed>();
        services.AddSingleton<ICloudScript, Withdraw>();
        services.AddSingleton<ICloudScript, HasDayPassed>();
        services.AddSingleton<ICloudScript, UpdateHighScore>();
        services.AddSingleton<ICloudScript, RedeemReferral>();
        services.AddSingleton<ICloudScript, GetUserData>();
        services.AddSingleton<CloudScriptRegistry>();
    }
}
