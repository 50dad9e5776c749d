namespace GearlineRush.Backend.Probe;

/// <summary>The connectivity probe page the game asks to learn whether the network is up.</summary>
public static class ProbeEndpoints
{
    public static IEndpointRouteBuilder MapProbe(this IEndpointRouteBuilder app)
    {
        app.MapGet("/generate_204", () => Results.StatusCode(StatusCodes.Status204NoContent));
        return app;
    }
}
