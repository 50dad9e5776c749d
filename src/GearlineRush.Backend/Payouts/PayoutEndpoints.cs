/*
 * Serves a read-only list of recorded payouts under the wallet service's base path. ListAsync
 * turns away callers from other machines, loads the list and answers with JSON or an HTML page,
 * depending on the Accept header. Table builds the HTML, with Cell encoding each value.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using GearlineRush.Backend.WalletService;
using Microsoft.Net.Http.Headers;

namespace GearlineRush.Backend.Payouts;

/// <summary>The page that lists the recorded payouts: an HTML table, or JSON when asked for it.</summary>
public static class PayoutEndpoints
{
    public static IEndpointRouteBuilder MapPayouts(this IEndpointRouteBuilder app)
    {
        app.MapGet(WalletServiceEndpoints.BasePath + "/payouts", ListAsync);
        return app;
    }

    private static async Task<IResult> ListAsync(HttpContext context, RecordingPayoutProvider payouts)
    {
        // Checked before the payouts are loaded, so a refused caller causes no read.
        if (!IsLocal(context.Connection))
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        var list = await payouts.ListAsync(context.RequestAborted);
        if (WantsJson(context.Request))
            return Results.Json(list, JsonSerializerOptions.Web);
        return HtmlPage.Render(context, "Payouts", Table(list));
    }

    /// <summary>The page shows players' payouts: only callers on this machine (or in-process) may read it.</summary>
    private static bool IsLocal(ConnectionInfo connection) =>
        connection.RemoteIpAddress is not { } address || System.Net.IPAddress.IsLoopback(address);

    private static bool WantsJson(HttpRequest request) =>
        request.GetTypedHeaders().Accept.Any(accept => accept.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase));

    private static string Table(IReadOnlyList<RecordedPayout> list)
    {
        // An empty list gets a sentence instead of a table with headings alone.
        if (list.Count == 0)
            return "<p>No payouts yet.</p>";
        var html = new StringBuilder("<table><tr><th>Recorded (UTC)</th><th>Payout id</th><th>Player</th><th>Wallet user</th>")
            .Append("<th>Gamer tag</th><th>Sats</th><th>Result</th><th>Transaction id</th></tr>");
        // The cells must follow the order of the headings above; a new column needs a change in
        // both places.
        foreach (var payout in list)
        {
            html.Append("<tr>");
            // The invariant culture keeps dates and amounts the same whatever the server's locale.
            Cell(html, payout.RecordedAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            Cell(html, payout.PayoutId);
            Cell(html, payout.PlayFabId);
            Cell(html, payout.WalletUserId);
            Cell(html, payout.WalletGamertag);
            Cell(html, payout.AmountSats.ToString(CultureInfo.InvariantCulture));
            Cell(html, payout.Succeeded ? "paid" : "refused: " + payout.FailureReason);
            Cell(html, payout.TransactionId);
            html.Append("</tr>");
        }
        return html.Append("</table>").ToString();
    }

    /// <summary>
    /// Values such as gamer tags and failure reasons are text, not markup, so they are encoded
    /// here. Add new values through Cell, not with a direct Append.
    /// </summary>
    private static void Cell(StringBuilder html, string? text) => html.Append("<td>").Append(HtmlPage.Encode(text)).Append("</td>");
}
