/*
 * Tests the game service client over real HTTP against a local server that gives prepared answers.
 * The client and its HTTP layer hand their callbacks to a TestMainThread, so no handler runs until
 * the test pumps that queue. Await and AwaitError start a call and pump until its success or error
 * handler has run. Answers must be set on the server before the call that needs them.
 */
using System.Text.Json;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;

namespace GearlineRush.Platform.Tests.Net.GameService;

public sealed class GameServiceClientTests : IDisposable
{
    private const string LoginPath = "/Client/LoginWithCustomID";
    private const string ScriptPath = "/Client/ExecuteCloudScript";
    private const string LoginAnswer =
        """{"code":200,"status":"OK","data":{"PlayFabId":"0123456789ABCDEF","SessionTicket":"ticket-1","NewlyCreated":true,"InfoResultPayload":{"UserVirtualCurrency":{"PT":5,"SR":2}}}}""";

    private readonly LocalHttpServer _server = new();
    private readonly TestMainThread _main = new();
    private readonly GameHttpClient _http;
    /// <summary>
    /// The client reads this through a lambda, so a test can clear it after the client has been
    /// built.
    /// </summary>
    private Uri? _address;

    public GameServiceClientTests()
    {
        _http = new GameHttpClient(_main.Enqueue);
        _address = new Uri(_server.Url("/"));
        Client = new GameServiceClient(_http, new GameServiceSettings { TitleId = "GRUSH" }, () => _address, _main.Enqueue);
    }

    private GameServiceClient Client { get; }

    public void Dispose()
    {
        // The HTTP client goes before the server it talks to. One test has already disposed the
        // server by this point, so the server must accept a second Dispose.
        _http.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_login_sends_the_title_and_device_id_and_every_later_call_carries_its_ticket()
    {
        // The body carries ticket-1 and the balances PT 5 and SR 2, which the checks below expect
        // to find in the result and in the next call's header.
        _server.Answer(LoginPath, 200, LoginAnswer, "application/json");
        _server.Answer(ScriptPath, 200, """{"code":200,"status":"OK","data":{"FunctionName":"getPalor","FunctionResult":{"type":"getPalor","success":true,"data":1.5},"Logs":[{"Level":"Info","Message":"hi"}]}}""", "application/json");

        var login = Await<LoginResult>(done => Client.LoginWithCustomID(new LoginWithCustomIDRequest
        {
            CustomId = "device-0001",
            CreateAccount = true,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserVirtualCurrency = true },
        }, done, Unexpected));
        var script = Await<ExecuteCloudScriptResult>(done => Client.ExecuteCloudScript(new ExecuteCloudScriptRequest
        {
            FunctionName = "getPalor",
            FunctionParameter = new { amount = 3 },
        }, done, Unexpected));

        Assert.Equal(("0123456789ABCDEF", 5, 2), (login.PlayFabId, login.InfoResultPayload!.UserVirtualCurrency!["PT"], login.InfoResultPayload.UserVirtualCurrency["SR"]));
        Assert.Equal("ticket-1", Client.SessionTicket);
        // The function's result is compared as JSON text, so the client has to pass it on
        // unchanged and not only in parsed form.
        Assert.Equal("""{"type":"getPalor","success":true,"data":1.5}""", script.FunctionResultText);
        Assert.Equal("hi", Assert.Single(script.Logs).Message);
        // Await finished the login before the script call began, so index 0 is the login and index
        // 1 the script.
        var sent = _server.Requests.ToArray();
        using var loginBody = JsonDocument.Parse(sent[0].Body);
        Assert.Equal("GRUSH", loginBody.RootElement.GetProperty("TitleId").GetString());
        Assert.Equal("device-0001", loginBody.RootElement.GetProperty("CustomId").GetString());
        Assert.True(loginBody.RootElement.GetProperty("InfoRequestParameters").GetProperty("GetUserVirtualCurrency").GetBoolean());
        // No ticket exists yet when the login is sent, so the header must be missing, not empty.
        Assert.False(sent[0].Headers.ContainsKey("X-Authorization"));
        Assert.StartsWith("application/json", sent[0].Headers["Content-Type"]);
        Assert.Equal("ticket-1", sent[1].Headers["X-Authorization"]);
        using var scriptBody = JsonDocument.Parse(sent[1].Body);
        Assert.Equal(3, scriptBody.RootElement.GetProperty("FunctionParameter").GetProperty("amount").GetInt32());
    }

    /// <summary>
    /// Each row holds the HTTP status and body to answer with, then the expected code, error name,
    /// error number and start of the report. In the second row HTTP says 200 but the body says 401,
    /// and the body's code wins. An unreadable body falls back to the HTTP status, here 502, with
    /// error number 0. A 200 without data also counts as an error.
    /// </summary>
    public static TheoryData<int, string, int, string, int, string> Failures => new()
    {
        {
            400, """{"code":400,"status":"BadRequest","error":"InvalidParams","errorCode":1000,"errorMessage":"Invalid input parameters","errorDetails":{"CustomId":["too short"]}}""",
            400, "InvalidParams", 1000, "/Client/LoginWithCustomID: Invalid input parameters\nCustomId: too short"
        },
        {
            200, """{"code":401,"status":"Unauthorized","error":"NotAuthenticated","errorCode":1074,"errorMessage":"Not authenticated"}""",
            401, "NotAuthenticated", 1074, "/Client/LoginWithCustomID: Not authenticated"
        },
        {
            502, "<html>bad gateway</html>",
            502, "InvalidResponse", 0, "/Client/LoginWithCustomID: The service's answer could not be read"
        },
        {
            200, """{"code":200,"status":"OK"}""",
            200, "ServiceError", 0, "/Client/LoginWithCustomID: The service answered without a result"
        },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_refusal_or_an_unreadable_answer_reaches_the_error_handler_with_the_services_report(
        int status, string body, int httpCode, string error, int errorCode, string reportStart)
    {
        _server.Answer(LoginPath, status, body, "application/json");

        var failure = AwaitError(fail => Client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "device-0001" }, Unexpected, fail));

        Assert.Equal((httpCode, error, errorCode), (failure.HttpCode, failure.Error, failure.ErrorCode));
        // Only the start is compared, so the report may go on after the expected text. Details
        // follow the message on their own line, as in "CustomId: too short".
        Assert.StartsWith(reportStart, failure.GenerateErrorReport());
        Assert.Null(Client.SessionTicket);
    }

    [Fact]
    public void A_service_that_does_not_listen_fails_the_call_as_a_connection_error()
    {
        // The address still names the port, but nothing listens there any more. No answer means no
        // HTTP status, hence the expected code 0.
        _server.Dispose();

        var failure = AwaitError(fail => Client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "device-0001" }, Unexpected, fail));

        Assert.Equal((0, ServiceError.ConnectionErrorName), (failure.HttpCode, failure.Error));
    }

    [Fact]
    public void A_service_that_does_not_answer_in_time_fails_the_call_instead_of_leaving_it_open()
    {
        // The times are set so that only the client's timeout can end the call: it gives up after
        // 0.2 s, the pump waits for 2 s and the answer would take 3 s.
        _server.Answer(LoginPath, 200, LoginAnswer, "application/json", delayMs: 3000);
        var client = new GameServiceClient(_http, new GameServiceSettings { TitleId = "GRUSH", TimeoutSeconds = 0.2f }, () => _address, _main.Enqueue);
        ServiceError? failure = null;

        client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "device-0001" }, Unexpected, e => failure = e);
        _main.PumpUntil(() => failure is not null, timeoutMs: 2000);

        Assert.Equal((ServiceError.ConnectionErrorName, "/Client/LoginWithCustomID: Request timeout"), (failure!.Error, failure.GenerateErrorReport()));
        Assert.Null(client.SessionTicket);
    }

    [Fact]
    public void Calls_before_the_login_or_without_an_address_fail_on_the_main_thread_without_a_request()
    {
        ServiceError? beforeLogin = null;
        Client.GetAccountInfo(new GetAccountInfoRequest(), _ => Assert.Fail("no login yet"), e => beforeLogin = e);
        // The call has already failed, but its handler must not run inside the call itself. It
        // waits in the queue until AwaitError pumps below, which runs both errors.
        Assert.Null(beforeLogin);
        // From here on the lambda returns null, so the login fails for want of an address before a
        // request is made.
        _address = null;
        var noAddress = AwaitError(fail => Client.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "device-0001" }, Unexpected, fail));

        Assert.Equal((ServiceError.NotLoggedInName, 1074), (beforeLogin!.Error, beforeLogin.ErrorCode));
        Assert.Equal(ServiceError.ConnectionErrorName, noAddress.Error);
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// Starts the call with a handler that stores the result, then pumps until it is set or
    /// PumpUntil's default limit fails the test. Null means "not answered yet", which is why T must
    /// be a class.
    /// </summary>
    private T Await<T>(Action<Action<T>> call) where T : class
    {
        T? result = null;
        call(r => result = r);
        _main.PumpUntil(() => result is not null);
        return result!;
    }

    /// <summary>
    /// An error handler is just a handler of ServiceError, so the same wait serves here with the
    /// error as the result.
    /// </summary>
    private ServiceError AwaitError(Action<Action<ServiceError>> call) => Await(call);

    /// <summary>
    /// Generic so that it fits the handler of whichever result type a call has. It fails the test
    /// if the wrong one of the two handlers is called.
    /// </summary>
    private static void Unexpected<T>(T answer) => Assert.Fail($"Unexpected answer: {answer}");
}
