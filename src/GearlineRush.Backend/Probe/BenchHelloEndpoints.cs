namespace GearlineRush.Backend.Probe;

/// <summary>
/// A bare "hello" route for load measurements: the cost of the server itself, with no database.
/// Mapped only when the setting <c>Bench:Hello</c> is true.
/// </summary>
public static class BenchHelloEndpoints
{
    public const string Setting = "Bench:Hello";
    public const string Path = "/bench/hello";

    public static IEndpointRouteBuilder MapBenchHello(this IEndpointRouteBuilder app)
    {
        if (app.ServiceProvider.GetRequiredService<IConfiguration>().GetValue<bool>(Setting))
            app.MapMethods(Path, [HttpMethods.Get, HttpMethods.Post], () => Results.Text("hello", "text/plain"));
        return app;
    }
}
