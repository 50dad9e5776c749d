/*
 * Registers and serves the current time as a JSON description and as two plain-text pages.
 * AddWorldTime must have run before the routes are mapped, because the handlers take WorldClock
 * from the container. Each request reads the clock anew and leaves the text form to
 * WorldTimeFormats.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GearlineRush.Backend.WorldTime;

/// <summary>The world-time API and the publisher's two time pages.</summary>
public static class WorldTimeEndpoints
{
    // Offsets are written "+01:00" as the public API writes them, not "\u002B01:00".
    private static readonly JsonSerializerOptions Json = new(JsonSerializerOptions.Web) { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static IServiceCollection AddWorldTime(this IServiceCollection services, IConfiguration configuration)
    {
        // An unknown zone stops the host at startup instead of failing the first request that
        // needs the clock. The clock is a singleton that reads its zone once, so a changed setting
        // needs a restart.
        services.AddOptions<WorldTimeOptions>()
            .Bind(configuration.GetSection(WorldTimeOptions.Section))
            .Validate(options => WorldClock.FindZone(options.TimeZone) is not null, "WorldTime:TimeZone is not a time zone known to this machine.")
            .ValidateOnStart();
        services.AddSingleton<WorldClock>();
        return services;
    }

    public static IEndpointRouteBuilder MapWorldTime(this IEndpointRouteBuilder app)
    {
        app.MapGet("/api/ip", (WorldClock clock, HttpContext context) =>
        {
            NoStore(context);
            var body = WorldTimeFormats.Describe(clock.Now(), clock.TimeZone, clock.TimeZoneId, context.Connection.RemoteIpAddress?.ToString());
            return Results.Json(body, Json);
        });
        app.MapGet("/timemanager.php", (WorldClock clock, HttpContext context) => PlainTime(clock, context, WorldTimeFormats.TimeManager));
        app.MapGet("/time.php", (WorldClock clock, HttpContext context) => PlainTime(clock, context, WorldTimeFormats.TimePhp));
        return app;
    }

    /// <summary>
    /// The two pages differ only in format: 15:40 on 23 December 2026 reads "23-12-2026/15:40:00"
    /// or "23-12-2026#15:40:00".
    /// </summary>
    private static IResult PlainTime(WorldClock clock, HttpContext context, string format)
    {
        NoStore(context);
        return Results.Text(WorldTimeFormats.Format(clock.Now(), format), "text/plain");
    }

    /// <summary>
    /// A cached answer would hand out a time that has already passed.
    /// </summary>
    private static void NoStore(HttpContext context) => context.Response.Headers.CacheControl = "no-store";
}
