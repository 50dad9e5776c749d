/*
 * Serves a two-step withdrawal confirmation: a GET renders the request as an approve-or-reject
 * form, and the POST of that form redirects the browser to the request's return address with the
 * outcome in the query. Nothing is kept between the two steps, so the form carries the request's
 * four values in hidden fields and both handlers rebuild and check it from scratch. Approval only
 * generates an id here; no balance is touched.
 */
using System.Text;
using GearlineRush.Backend.WalletService;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.WalletApp;

/// <summary>
/// The publisher's wallet app, as a page: shows the hand-off, and sends the browser back to the
/// game's loopback address with <c>TransactionSuccessful</c> and a transaction id, or
/// <c>TransactionFailed</c> and a message.
/// </summary>
public static class WalletAppEndpoints
{
    public const string Path = "/wallet-app/withdraw";
    public const string Success = "TransactionSuccessful";
    public const string Failure = "TransactionFailed";
    public const string RejectedMessage = "The transfer was rejected in the wallet.";
    public const string InvalidAmountMessage = "The wallet cannot transfer this amount.";

    public static IEndpointRouteBuilder MapWalletApp(this IEndpointRouteBuilder app)
    {
        app.MapGet(Path, Show);
        app.MapPost(Path, DecideAsync);
        return app;
    }

    private static IResult Show(HttpContext context, IOptions<WalletAppOptions> options)
    {
        var request = WithdrawRequest.From(name => context.Request.Query[name]);
        return Refusal(context, request, options.Value) ?? Page(context, request);
    }

    /// <summary>
    /// Checks run in a fixed order: unreadable form, refusal, decision, then amount and symbol. The
    /// first two answer with a page, the rest with a redirect to the game.
    /// </summary>
    private static async Task<IResult> DecideAsync(HttpContext context, IOptions<WalletAppOptions> options)
    {
        if (await SentForm.ReadAsync(context) is not { } form)
            return HtmlPage.Render(context, "Wallet", HtmlPage.Error("The form was not sent."), StatusCodes.Status400BadRequest);
        var request = WithdrawRequest.From(name => form[name]);
        if (Refusal(context, request, options.Value) is { } refusal)
            return refusal;
        // Anything but exactly "approve", a missing field included, counts as a rejection.
        if (form["decision"] != "approve")
            return Back(request, Failure, "message", RejectedMessage);
        if (request.PositiveAmount is null || !request.HasSymbol)
            return Back(request, Failure, "message", InvalidAmountMessage);
        // The id is "wtx_" followed by 32 hex digits, new on each approval, so posting the same
        // form twice yields two ids.
        return Back(request, Success, "transactionId", "wtx_" + Guid.NewGuid().ToString("N"));
    }

    /// <summary>
    /// Null means the request may proceed. Failures are rendered as pages, not redirected, since
    /// the return address comes first and must pass before Back may use it.
    /// </summary>
    private static IResult? Refusal(HttpContext context, WithdrawRequest request, WalletAppOptions options)
    {
        if (!request.HasLoopbackReturn)
            return HtmlPage.Render(context, "Wallet", HtmlPage.Error("The return address must be a loopback address of this device."), StatusCodes.Status400BadRequest);
        if (!SecretText.FixedTimeEquals(request.Key, options.Key))
            return HtmlPage.Render(context, "Wallet", HtmlPage.Error("The application is not allowed to start a withdrawal."), StatusCodes.Status403Forbidden);
        return null;
    }

    private static IResult Page(HttpContext context, WithdrawRequest request)
    {
        // An invalid amount adds an error but keeps both buttons; approving then sends the failure
        // to the game. The relative action "withdraw" resolves to Path itself, so both must change
        // together.
        var body = new StringBuilder()
            .Append("<p>Transfer <strong>").Append(HtmlPage.Encode(request.Amount)).Append(' ')
            .Append(HtmlPage.Encode(request.Symbol)).Append("</strong> out of the game?</p>")
            .Append(request.PositiveAmount is null || !request.HasSymbol ? HtmlPage.Error(InvalidAmountMessage) : "")
            .Append("<form method=\"post\" action=\"withdraw\">")
            .Append(HtmlPage.Hidden("amount", request.Amount))
            .Append(HtmlPage.Hidden("symbol", request.Symbol))
            .Append(HtmlPage.Hidden("key", request.Key))
            .Append(HtmlPage.Hidden("return", request.Return))
            .Append("<button type=\"submit\" name=\"decision\" value=\"approve\">Approve</button>")
            .Append("<button type=\"submit\" name=\"decision\" value=\"reject\">Reject</button>")
            .Append("</form>");
        return HtmlPage.Render(context, "Wallet", body.ToString());
    }

    /// <summary>
    /// Call only after Refusal returned null. An existing query is kept: a return ending in "?a=1"
    /// gains "&amp;result=...".
    /// </summary>
    private static IResult Back(WithdrawRequest request, string result, string key, string value) =>
        Results.Redirect(QueryHelpers.AddQueryString(request.Return!, new Dictionary<string, string?> { ["result"] = result, [key] = value }));
}
