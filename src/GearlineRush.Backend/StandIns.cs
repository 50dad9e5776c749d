using Microsoft.Extensions.DependencyInjection.Extensions;
using GearlineRush.Backend.Probe;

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
        return services;
    }

    public static IEndpointRouteBuilder MapStandIns(this IEndpointRouteBuilder app)
    {
        app.MapProbe();
        return app;
    }
}
