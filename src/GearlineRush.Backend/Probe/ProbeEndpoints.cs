namespace GearlineRush.Backend.Probe;

/// <summary>The connectivity probe page the game asks to learn whether the network is up.</summary>
public static class ProbeEndpoints
{
    public static IEndpointRouteBuilder MapProbe(this IEndpointRouteBuilder app)
    {
        app.MapMethods("/generate_204", [HttpMethods.Get, HttpMethods.Head], (HttpContext context) =>
        {
            context.Response.Headers.CacheControl = "no-store";
            return Results.StatusCode(StatusCodes.Status204NoContent);
        });
        return app;
    }
}
