using System.Data.Common;
using System.Diagnostics;
using System.Text.Json;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Sessions;

namespace GearlineRush.Backend.Operations;

/// <summary>
/// POST /Client/{operation}: content type, body, address and player rate limits, authentication,
/// then the operation; every failure becomes an error envelope, bad input never a 500.
/// </summary>
public static class ClientApiEndpoint
{
    public const string AuthorizationHeader = "X-Authorization";
    private const int MaxBodyBytes = 256 * 1024;

    public static IEndpointRouteBuilder MapClientApi(this IEndpointRouteBuilder app)
    {
        app.MapPost("/Client/{operation}", HandleAsync);
        return app;
    }

    private static async Task<IResult> HandleAsync(string operation, HttpContext http, OperationRegistry registry, SessionService sessions,
        RequestRateLimiter limiter, ILoggerFactory loggers)
    {
        var logger = loggers.CreateLogger(typeof(ClientApiEndpoint));
        var clock = Stopwatch.StartNew();
        string? playerId = null;
        try
        {
            var handler = registry.Find(operation)
                ?? throw new ServiceErrorException(ServiceErrors.ApiNotFound, $"The operation {operation} does not exist");
            if (!http.Request.HasJsonContentType())
            {
                throw new ServiceErrorException(ServiceErrors.InvalidContentType, "Content-Type must be application/json");
            }
            var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            if (!limiter.TryAcquireForAddress(address))
            {
                throw new ServiceErrorException(ServiceErrors.RateLimitExceeded, "Too many requests from this address; try again in a minute");
            }
            using var body = await ReadBodyAsync(http);
            if (handler.RequiresAuthentication)
            {
                playerId = await sessions.AuthenticateAsync(http.Request.Headers[AuthorizationHeader], http.RequestAborted)
                    ?? throw new ServiceErrorException(ServiceErrors.NotAuthenticated, "This API method requires a valid session ticket");
                if (!limiter.TryAcquireForPlayer(playerId))
                {
                    throw new ServiceErrorException(ServiceErrors.RateLimitExceeded, "Too many requests for this player; try again in a minute");
                }
            }
            var data = await handler.ExecuteAsync(new OperationContext(playerId, body.RootElement, http));
            logger.LogInformation("{Operation} for {PlayerId} answered in {Milliseconds} ms", handler.Name, playerId, clock.ElapsedMilliseconds);
            return EnvelopeResults.Success(data);
        }
        catch (ServiceErrorException error)
        {
            logger.LogInformation("{Operation} for {PlayerId} refused: {Error}", operation, playerId, error.Error.Name);
            return EnvelopeResults.Error(http, error.Error, error.Message, error.Details);
        }
        catch (Exception exception) when (exception is DbException or TimeoutException)
        {
            logger.LogError(exception, "{Operation} for {PlayerId}: the database failed", operation, playerId);
            return EnvelopeResults.Error(http, ServiceErrors.ServiceUnavailable, "The service is temporarily unavailable");
        }
        catch (BadHttpRequestException exception)
        {
            logger.LogInformation("{Operation}: the request could not be read ({Status})", operation, exception.StatusCode);
            return EnvelopeResults.Error(http, ServiceErrors.InvalidParams, "The request could not be read",
                new Dictionary<string, string[]> { ["body"] = ["could not be read"] });
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            return Results.Empty;
        }
        catch (Exception exception)
        {
            logger.LogError(exception, "{Operation} for {PlayerId} failed", operation, playerId);
            return EnvelopeResults.Error(http, ServiceErrors.InternalServerError, "The service failed to answer");
        }
    }

    private static async Task<JsonDocument> ReadBodyAsync(HttpContext http)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
            {
                throw ServiceErrorException.InvalidParam("body", $"must be at most {MaxBodyBytes} bytes");
            }
            buffer.Write(chunk, 0, read);
        }
        if (buffer.Length == 0)
        {
            return JsonDocument.Parse("{}");
        }
        try
        {
            return JsonDocument.Parse(buffer.ToArray(), new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException exception)
        {
            throw ServiceErrorException.InvalidParam("body", $"malformed JSON at byte {exception.BytePositionInLine} of line {exception.LineNumber}");
        }
    }
}
