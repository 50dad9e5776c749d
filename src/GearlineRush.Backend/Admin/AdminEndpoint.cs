/*
 * Serves operators a read-only view of one player, as JSON or as an HTML page built by hand. A
 * request passes the gates in a fixed order: a configured key, the attempt limit, then the key
 * comparison; the store is read only after all three. The player is looked up first, so an unknown
 * id ends in 404 before balances and ledger are fetched.
 */
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Admin;

/// <summary>GET /admin/players/{id}: a player's balances and ledger for operators, behind the admin key header.</summary>
public static class AdminEndpoint
{
    public static IEndpointRouteBuilder MapAdmin(this IEndpointRouteBuilder app)
    {
        // The route itself carries no authorization; the key check lives inside the handler.
        app.MapGet("/admin/players/{id}", ShowPlayerAsync);
        return app;
    }

    private static async Task<IResult> ShowPlayerAsync(string id, HttpContext http, IGameStore store, IOptionsMonitor<AdminOptions> options,
        RequestRateLimiter limiter)
    {
        var settings = options.CurrentValue;
        // Without a configured key the answer is 404, before any attempt is counted.
        if (string.IsNullOrEmpty(settings.Key))
        {
            return Results.NotFound();
        }
        // Counted before the key is compared: each request is a guess at the key.
        if (!limiter.TryAcquireAdminAttempt(http.Connection.RemoteIpAddress))
        {
            await limiter.DelayRefusalAsync(http.RequestAborted);
            return Results.StatusCode(StatusCodes.Status429TooManyRequests);
        }
        if (!KeyMatches(http.Request.Headers[AdminOptions.KeyHeader].ToString(), settings.Key))
        {
            return Results.Unauthorized();
        }
        var player = await store.FindPlayerAsync(id, http.RequestAborted);
        if (player is null)
        {
            return Results.NotFound();
        }
        var balances = await store.GetBalancesAsync(id, http.RequestAborted);
        var ledger = await store.GetLedgerAsync(id, settings.LedgerRows, http.RequestAborted);
        // A plain substring test that ignores quality weights: "text/html, application/json;q=0.1"
        // still gets JSON. JSON carries the amounts as stored, while the page converts Palor.
        if (http.Request.Headers.Accept.ToString().Contains("application/json", StringComparison.OrdinalIgnoreCase))
        {
            return Results.Json(new { player, balances, ledger });
        }
        return Results.Content(Page(player, balances, ledger), "text/html; charset=utf-8");
    }

    /// <summary>
    /// Hashing makes both sides 32 bytes long; FixedTimeEquals returns at once on unequal lengths,
    /// which would reveal the length of the key.
    /// </summary>
    private static bool KeyMatches(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));

    private static string Page(PlayerRecord player, IReadOnlyDictionary<string, long> balances, IReadOnlyList<LedgerEntry> ledger)
    {
        // Null becomes an empty cell, and markup in a value such as the display name shows as
        // text.
        static string E(object? value) => WebUtility.HtmlEncode(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty);
        // Only Palor goes through PalorTokens; other currencies print their stored integer.
        static string Amount(string currency, long value) =>
            currency == Currencies.Palor ? Currencies.PalorTokens(value).ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        var html = new StringBuilder();
        html.Append(CultureInfo.InvariantCulture, $"<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>Player {E(player.Id)}</title></head><body>");
        html.Append(CultureInfo.InvariantCulture, $"<h1>Player {E(player.Id)}</h1><p>Display name: {E(player.DisplayName)}; created {E(player.CreatedAt.ToString("O", CultureInfo.InvariantCulture))}; wallet: {E(player.WalletGamertag)}; invited friends: {player.ReferralCount}</p>");
        html.Append("<h2>Balances</h2><table border=\"1\"><tr><th>Currency</th><th>Balance</th></tr>");
        // A dictionary promises no order, so the sort keeps the table stable between requests.
        foreach (var (currency, value) in balances.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            html.Append(CultureInfo.InvariantCulture, $"<tr><td>{E(currency)}</td><td>{E(Amount(currency, value))}</td></tr>");
        }
        html.Append("</table><h2>Ledger (newest first)</h2><table border=\"1\"><tr><th>#</th><th>Time (UTC)</th><th>Currency</th><th>Amount</th><th>Balance after</th><th>Kind</th><th>Cause</th><th>Payout</th></tr>");
        // Rows keep the order the store returned; the "newest first" heading relies on it.
        foreach (var row in ledger)
        {
            // Both amounts are converted by the row's own currency, so they share a unit.
            html.Append(CultureInfo.InvariantCulture,
                $"<tr><td>{row.Id}</td><td>{E(row.At.ToString("O", CultureInfo.InvariantCulture))}</td><td>{E(row.Currency)}</td><td>{E(Amount(row.Currency, row.Amount))}</td><td>{E(Amount(row.Currency, row.BalanceAfter))}</td><td>{E(row.Kind)}</td><td>{E(row.Cause)}</td><td>{E(row.PayoutId)}</td></tr>");
        }
        html.Append("</table></body></html>");
        return html.ToString();
    }
}
