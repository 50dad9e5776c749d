using System.Text.Json;
using System.Text.Json.Serialization;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Platform.Net.GameService;

/// <summary>
/// The game-backend service's client API over the game's HTTP client: each call is a JSON POST
/// to "Client/{Operation}" under the service's address, answered in the service's envelope. The
/// login keeps the session ticket that every later call sends as "X-Authorization". Every call
/// completes exactly once, on the main thread: with its result, or with a <see cref="ServiceError"/>
/// (also when there is no address, no login yet, no answer in time, or an answer that is not the
/// envelope).
/// </summary>
public sealed partial class GameServiceClient
{
    private static readonly JsonSerializerOptions Wire = new(JsonRecords.Options)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly GameHttpClient _http;
    private readonly Func<Uri?> _address;
    private readonly Action<Action> _toMainThread;

    /// <param name="address">The service's base address (ending with "/") at the moment of a call; null while none is reachable.</param>
    /// <param name="toMainThread">Where failures found before sending are handed, so no handler runs inside the caller.</param>
    public GameServiceClient(GameHttpClient http, GameServiceSettings settings, Func<Uri?> address, Action<Action> toMainThread)
    {
        _http = http ?? throw new ArgumentNullException(nameof(http));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _address = address ?? throw new ArgumentNullException(nameof(address));
        _toMainThread = toMainThread ?? throw new ArgumentNullException(nameof(toMainThread));
        _ = PrepareRecords(WireRecords);
    }

    /// <summary>The records of the eight operations, whose JSON contracts are built before the first call needs them.</summary>
    private static readonly Type[] WireRecords =
    [
        typeof(LoginWithCustomIDRequest), typeof(LoginResult), typeof(ExecuteCloudScriptRequest), typeof(ExecuteCloudScriptResult),
        typeof(UpdatePlayerStatisticsRequest), typeof(UpdatePlayerStatisticsResult), typeof(GetLeaderboardRequest), typeof(GetLeaderboardResult),
        typeof(GetLeaderboardAroundPlayerRequest), typeof(GetLeaderboardAroundPlayerResult), typeof(UpdateUserTitleDisplayNameRequest),
        typeof(UpdateUserTitleDisplayNameResult), typeof(GetAccountInfoRequest), typeof(GetAccountInfoResult), typeof(GetUserInventoryRequest),
        typeof(GetUserInventoryResult),
    ];

    /// <summary>
    /// Builds the JSON contracts of records the caller will send (cloud-script arguments) or read,
    /// on a worker: made on first use, they would cost the frame of the first call tens of milliseconds.
    /// </summary>
    public static Task PrepareRecords(params Type[] records) => Task.Run(() =>
    {
        JsonDocument.Parse("""{"code":200,"data":{"a":[1,"b",true,null]}}""").Dispose();
        foreach (var type in records)
            Prepare(type, Wire);
    });

    /// <summary>One round trip through the serializer compiles what a real one needs; a record it cannot make is left to its first use.</summary>
    public static void Prepare(Type type, JsonSerializerOptions options)
    {
        try
        {
            var record = JsonSerializer.Deserialize("{}", type, options);
            JsonSerializer.Serialize(record, type, options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
        }
    }

    public GameServiceSettings Settings { get; }

    /// <summary>The ticket of the last successful login; null before it.</summary>
    public string? SessionTicket { get; private set; }

    /// <summary>The player id of the last successful login.</summary>
    public string? PlayFabId { get; private set; }

    public bool IsClientLoggedIn => SessionTicket is not null;

    /// <summary>Each call as it is made, with its operation name ("ExecuteCloudScript", ...) and request: for diagnostics and tests.</summary>
    public event Action<string, object>? Calling;

    private void Call<TResult>(string operation, object request, bool authenticated, Action<TResult>? onSuccess, Action<ServiceError>? onError)
        where TResult : class
    {
        var endpoint = "/Client/" + operation;
        Calling?.Invoke(operation, request);
        var address = _address();
        if (address is null)
        {
            FailLater(onError, ServiceError.Connection(endpoint, "The game-backend service is not reachable"));
            return;
        }
        if (authenticated && SessionTicket is null)
        {
            FailLater(onError, new ServiceError
            {
                ApiEndpoint = endpoint,
                HttpCode = 401,
                HttpStatus = "Unauthorized",
                Error = ServiceError.NotLoggedInName,
                ErrorCode = 1074,
                ErrorMessage = "Must be logged in to call this method",
            });
            return;
        }
        var http = GameHttpRequest.Post(new Uri(address, "Client/" + operation).AbsoluteUri,
                JsonSerializer.Serialize(request, request.GetType(), Wire), "application/json")
            .SetTimeout(Settings.TimeoutSeconds);
        if (authenticated)
            http.SetHeader("X-Authorization", SessionTicket!);
        http.OnComplete(done => Finish(done, endpoint, onSuccess, onError));
        _http.Send(http);
    }

    private void FailLater(Action<ServiceError>? onError, ServiceError error)
    {
        if (onError is not null)
            _toMainThread(() => onError(error));
    }

    private void Finish<TResult>(GameHttpRequest done, string endpoint, Action<TResult>? onSuccess, Action<ServiceError>? onError)
        where TResult : class
    {
        if (ServiceEnvelope.Read<TResult>(done, endpoint, Wire, out var result, out var error))
        {
            if (result is LoginResult login)
            {
                SessionTicket = login.SessionTicket;
                PlayFabId = login.PlayFabId;
            }
            onSuccess?.Invoke(result);
        }
        else
        {
            onError?.Invoke(error);
        }
    }
}
