/*
 * Answers the game client's calls through one route. MapClientApi resolves the shared services
 * once and hands them to HandleAsync, which looks up the operation, runs the checks, executes it
 * and writes the success envelope, all inside one try. A step refuses a call by throwing, so the
 * steps after it don't run; Failure then logs the exception and chooses the error envelope, which
 * is written after the catch. The player id is filled in along the way, so a log line names the
 * player only once authentication has succeeded.
 */
using System.Data.Common;
using System.Diagnostics;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Hosting;
using GearlineRush.Backend.Sessions;

namespace GearlineRush.Backend.Operations;

/// <summary>
/// POST /Client/{operation}: content type, body, address and player rate limits, authentication,
/// then the operation; every failure becomes an error envelope, bad input never a 500.
/// </summary>
public static class ClientApiEndpoint
{
    public const string AuthorizationHeader = "X-Authorization";
    /// <summary>
    /// A body of exactly 262,144 bytes passes; one byte more is refused as an invalid parameter by
    /// RequestBody.ReadAsync.
    /// </summary>
    private const int MaxBodyBytes = 256 * 1024;

    // Defined once: a message below the configured level then costs neither formatting nor boxing.
    private static readonly Action<ILogger, string, string?, double, Exception?> Answered =
        LoggerMessage.Define<string, string?, double>(LogLevel.Information, new EventId(1, "Answered"), "{Operation} for {PlayerId} answered in {Milliseconds} ms");

    /// <summary>
    /// The player id is null when the refusal came before authentication or the operation needs
    /// none.
    /// </summary>
    private static readonly Action<ILogger, string, string?, string, Exception?> Refused =
        LoggerMessage.Define<string, string?, string>(LogLevel.Information, new EventId(2, "Refused"), "{Operation} for {PlayerId} refused: {Error}");

    public static IEndpointRouteBuilder MapClientApi(this IEndpointRouteBuilder app)
    {
        // Resolved from the application's provider, not a request's, so these services live as
        // long as the route and must cope with concurrent requests.
        var services = app.ServiceProvider;
        var api = new Services(
            services.GetRequiredService<OperationRegistry>(),
            services.GetRequiredService<SessionService>(),
            services.GetRequiredService<RequestRateLimiter>(),
            services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ClientApiEndpoint)));
        app.MapPost("/Client/{operation}", (HttpContext http) => HandleAsync(http, api));
        return app;
    }

    private static async Task HandleAsync(HttpContext http, Services api)
    {
        // Raw client text, used as it came for the lookup and escaped before it reaches a log
        // line.
        var operation = http.Request.RouteValues["operation"] as string ?? string.Empty;
        var started = Stopwatch.GetTimestamp();
        string? playerId = null;
        IResult result;
        try
        {
            // The lookup and the content type check need no body, so a request that fails them is
            // answered without renting a buffer or touching the limiter.
            var handler = api.Registry.Find(operation)
                ?? throw new ServiceErrorException(ServiceErrors.ApiNotFound, $"The operation {operation} does not exist");
            if (!IsJson(http.Request))
            {
                throw new ServiceErrorException(ServiceErrors.InvalidContentType, "Content-Type must be application/json");
            }
            // Must stay ahead of the body read, so that a refused address doesn't cost up to 256
            // KiB of reading and parsing.
            if (!api.Limiter.TryAcquireForAddress(http.Connection.RemoteIpAddress))
            {
                throw new ServiceErrorException(ServiceErrors.RateLimitExceeded, "Too many requests from this address; try again in a minute");
            }
            // body.Root points into a pooled buffer that is returned when this try block is left,
            // so nothing may keep the element afterwards; Failure runs after that point.
            using var body = await RequestBody.ReadAsync(http.Request, MaxBodyBytes, http.RequestAborted);
            if (handler.RequiresAuthentication)
            {
                playerId = await api.Sessions.AuthenticateAsync(http.Request.Headers[AuthorizationHeader], http.RequestAborted)
                    ?? throw new ServiceErrorException(ServiceErrors.NotAuthenticated, "This API method requires a valid session ticket");
                // The player limit is keyed by the player id, which is known only after
                // authentication, so it can't move up beside the address limit.
                if (!api.Limiter.TryAcquireForPlayer(playerId))
                {
                    throw new ServiceErrorException(ServiceErrors.RateLimitExceeded, "Too many requests for this player; try again in a minute");
                }
            }
            var data = await handler.ExecuteAsync(new OperationContext(playerId, body.Root, http));
            // Written while the body lives: an answer may hold parts of the request's JSON.
            await EnvelopeResults.Success(data).ExecuteAsync(http);
            // Logs the registered name, not the URL's spelling, and the time includes sending the
            // answer.
            Answered(api.Logger, handler.Name, playerId, Stopwatch.GetElapsedTime(started).TotalMilliseconds, null);
            return;
        }
        catch (Exception exception) when (!http.Response.HasStarted)
        {
            // Reached only while nothing has been sent. Once the response has started its status
            // can't change, so the filter lets the exception pass on to the server.
            result = Failure(http, exception, LogText.Escape(operation), playerId, api.Logger);
            if (exception is ServiceErrorException { Error: var error } && error == ServiceErrors.RateLimitExceeded)
            {
                // Holds back the refusal of either limit before it is written; other errors are
                // answered at once.
                await api.Limiter.DelayRefusalAsync(http.RequestAborted);
            }
        }
        await result.ExecuteAsync(http);
    }

    /// <summary>The content type the game always sends is recognised without parsing it; any other goes through the full check.</summary>
    private static bool IsJson(HttpRequest request) =>
        request.ContentType is { } type && (type.Equals("application/json", StringComparison.OrdinalIgnoreCase)
            || type.StartsWith("application/json; charset=utf-8", StringComparison.OrdinalIgnoreCase)
            || request.HasJsonContentType());

    /// <summary>
    /// Only a ServiceErrorException passes its own message to the client; the other cases send a
    /// fixed text and leave the details to the log.
    /// </summary>
    private static IResult Failure(HttpContext http, Exception exception, string operation, string? playerId, ILogger logger)
    {
        switch (exception)
        {
            case ServiceErrorException error:
                Refused(logger, operation, playerId, error.Error.Name, null);
                return EnvelopeResults.Error(http, error.Error, error.Message, error.Details);
            case DbException or TimeoutException:
                logger.LogError(exception, "{Operation} for {PlayerId}: the database failed", operation, playerId);
                return EnvelopeResults.Error(http, ServiceErrors.ServiceUnavailable, "The service is temporarily unavailable");
            case BadHttpRequestException bad:
                logger.LogInformation("{Operation}: the request could not be read ({Status})", operation, bad.StatusCode);
                return EnvelopeResults.Error(http, ServiceErrors.InvalidParams, "The request could not be read",
                    new Dictionary<string, string[]> { ["body"] = ["could not be read"] });
            // The client has gone, so nothing is written or logged. A cancellation while the
            // client is still connected falls to the default case and is answered as an internal
            // error.
            case OperationCanceledException when http.RequestAborted.IsCancellationRequested:
                return Results.Empty;
            default:
                logger.LogError(exception, "{Operation} for {PlayerId} failed", operation, playerId);
                return EnvelopeResults.Error(http, ServiceErrors.InternalServerError, "The service failed to answer");
        }
    }

    /// <summary>
    /// One instance is captured by the route's lambda, which spares a service lookup per request.
    /// </summary>
    private sealed record Services(OperationRegistry Registry, SessionService Sessions, RequestRateLimiter Limiter, ILogger Logger);
}
