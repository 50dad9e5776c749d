using System.Text.Json;
using Microsoft.AspNetCore.WebUtilities;

namespace GearlineRush.Backend.WalletService;

/// <summary>The wallet-service stand-in's routes under /wallet-service/v0/oauth2.</summary>
public static class WalletServiceEndpoints
{
    public const string BasePath = "/wallet-service";

    public static IEndpointRouteBuilder MapWalletService(this IEndpointRouteBuilder app)
    {
        var oauth = app.MapGroup(BasePath + "/v0/oauth2");
        oauth.MapGet("/authorize", ShowLogin);
        oauth.MapPost("/authorize", DecideAsync);
        oauth.MapPost("/token", TokenAsync);
        oauth.MapGet("/user", UserAsync);
        return app;
    }

    private static IResult ShowLogin(HttpContext context, WalletAuthority authority)
    {
        var request = AuthorizationRequest.From(name => context.Request.Query[name]);
        var check = authority.Check(request);
        if (!check.IsValid)
            return Refuse(context, request, check);
        return LoginPage.Render(context, request, null, null, null);
    }

    private static async Task<IResult> DecideAsync(HttpContext context, WalletAuthority authority)
    {
        if (await SentForm.ReadAsync(context) is not { } form)
            return LoginPage.Refused(context, "The sign-in form was not sent.");
        var request = AuthorizationRequest.From(name => form[name]);
        var check = authority.Check(request);
        if (!check.IsValid)
            return Refuse(context, request, check);
        if (form["decision"] != "approve")
            return RedirectBack(request, "error", "access_denied");
        string? gamertag = form["gamertag"], email = form["email"];
        if (!AccountInput.IsGamertag(gamertag))
            return LoginPage.Render(context, request, gamertag, email, "A gamer tag is 1 to 32 letters, digits, \"_\", \"-\" or \".\".");
        if (!AccountInput.IsEmail(email))
            return LoginPage.Render(context, request, gamertag, email, "Please enter a valid e-mail address.");
        var code = await authority.ApproveAsync(request, gamertag!, email!, context.RequestAborted);
        return RedirectBack(request, "code", code);
    }

    /// <summary>
    /// MayRedirect is false while the client or redirect address is unproven; the error is then
    /// shown on a page here instead of being sent to that address.
    /// </summary>
    private static IResult Refuse(HttpContext context, AuthorizationRequest request, AuthorizationCheck check) =>
        check.MayRedirect
            ? RedirectBack(request, "error", check.Error!, check.Description)
            : LoginPage.Refused(context, check.Description);

    /// <summary>
    /// Appends to whatever query the redirect address already has and encodes the values, so code
    /// "abc" with state "xyz" ends as "?code=abc&amp;state=xyz". The state is returned unchanged
    /// because the client uses it to match the answer to its own request.
    /// </summary>
    private static IResult RedirectBack(AuthorizationRequest request, string key, string value, string? description = null)
    {
        var query = new Dictionary<string, string?> { [key] = value };
        if (description is not null)
            query["error_description"] = description;
        if (request.State is not null)
            query["state"] = request.State;
        return Results.Redirect(QueryHelpers.AddQueryString(request.RedirectUri!, query));
    }

    private static async Task<IResult> TokenAsync(HttpContext context, WalletTokens tokens)
    {
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers.Pragma = "no-cache";
        if (await SentForm.ReadAsync(context) is not { } form)
            return OAuthFailure(new OAuthError("invalid_request", "The request must be form-urlencoded."));
        string? clientId = form["client_id"];
        if (!tokens.IsClient(clientId, form["client_secret"]))
            return Results.Json(new OAuthError("invalid_client"), JsonSerializerOptions.Web, statusCode: StatusCodes.Status401Unauthorized);
        var result = (string?)form["grant_type"] switch
        {
            "authorization_code" => await tokens.ExchangeCodeAsync(clientId!, form["code"], form["redirect_uri"], form["code_verifier"], context.RequestAborted),
            "refresh_token" => await tokens.RefreshAsync(clientId!, form["refresh_token"], context.RequestAborted),
            _ => TokenResult.Fail("unsupported_grant_type", "grant_type must be authorization_code or refresh_token."),
        };
        return result.Pair is { } pair ? Results.Json(pair, JsonSerializerOptions.Web) : OAuthFailure(result.Error!);
    }

    private static IResult OAuthFailure(OAuthError error) =>
        Results.Json(error, JsonSerializerOptions.Web, statusCode: StatusCodes.Status400BadRequest);

    private static async Task<IResult> UserAsync(HttpContext context, WalletTokens tokens)
    {
        // The scheme matches in any letter case, so "bearer abc" yields the token "abc". A missing
        // header, another scheme and a token that is not live all fall through to the same 401.
        string? header = context.Request.Headers.Authorization;
        const string scheme = "Bearer ";
        if (header is not null && header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
        {
            var user = await tokens.FindUserAsync(header[scheme.Length..].Trim(), context.RequestAborted);
            if (user is not null)
                return Results.Json(new UserResponse(true, new UserData(user.Id, user.Email, user.Gamertag, null, true)), JsonSerializerOptions.Web);
        }
        context.Response.Headers.WWWAuthenticate = "Bearer";
        return Results.Json(new { success = false, message = "Unauthorized" }, JsonSerializerOptions.Web, statusCode: StatusCodes.Status401Unauthorized);
    }
}
