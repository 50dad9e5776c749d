/*
 * Pings the store on each request and reports the result as a status code plus a small JSON body
 * naming the provider.
 */
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Hosting;

/// <summary>GET /healthz: 200 when the database answers, 503 otherwise.</summary>
public static class HealthEndpoint
{
    public static IEndpointRouteBuilder MapHealth(this IEndpointRouteBuilder app)
    {
        app.MapGet("/healthz", async (IGameStore store, HttpContext http) =>
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted);
            // The linked token ends the ping after 5 seconds or when the client disconnects, so a
            // hanging database cannot hold the probe open if the ping honours the token.
            timeout.CancelAfter(TimeSpan.FromSeconds(5));
            bool healthy;
            try
            {
                healthy = await store.PingAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                // A cancelled ping counts as unhealthy, the same as one that returned false, and
                // gives 503.
                healthy = false;
            }
            return Results.Json(new { status = healthy ? "ok" : "unavailable", database = store.ProviderName },
                statusCode: healthy ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable);
        });
        return app;
    }
}
