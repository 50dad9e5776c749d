/*
 * Renders the sign-in form and the page shown when a sign-in cannot continue. The authorization
 * request travels through the form in hidden fields, so the post brings back every parameter along
 * with the player's input and decision.
 */
using System.Text;

namespace GearlineRush.Backend.WalletService;

/// <summary>The wallet service's sign-in page: gamer tag, e-mail, Approve / Deny.</summary>
public static class LoginPage
{
    public const string Title = "Sign in to the wallet service";

    /// <summary>
    /// Gamertag and email refill the inputs, so a player whose entry was refused need not type it
    /// again; null leaves them empty.
    /// </summary>
    public static IResult Render(HttpContext context, AuthorizationRequest request, string? gamertag, string? email, string? error)
    {
        // Deny carries formnovalidate because the browser would otherwise hold it back until both
        // required inputs were filled in. The maxlength values match the upper limits in
        // AccountInput, but bind only the browser.
        var form = new StringBuilder()
            .Append("<p>An application asks to read your wallet account (gamer tag and e-mail address).</p>")
            .Append(HtmlPage.Error(error))
            .Append("<form method=\"post\" action=\"authorize\">")
            .Append(HtmlPage.Hidden("client_id", request.ClientId))
            .Append(HtmlPage.Hidden("redirect_uri", request.RedirectUri))
            .Append(HtmlPage.Hidden("response_type", request.ResponseType))
            .Append(HtmlPage.Hidden("code_challenge", request.CodeChallenge))
            .Append(HtmlPage.Hidden("code_challenge_method", request.CodeChallengeMethod))
            .Append(HtmlPage.Hidden("scope", request.Scope))
            .Append(HtmlPage.Hidden("state", request.State))
            .Append("<label>Gamer tag <input type=\"text\" name=\"gamertag\" maxlength=\"32\" required value=\"")
            .Append(HtmlPage.Encode(gamertag)).Append("\"></label>")
            .Append("<label>E-mail <input type=\"email\" name=\"email\" maxlength=\"254\" required value=\"")
            .Append(HtmlPage.Encode(email)).Append("\"></label>")
            .Append("<button type=\"submit\" name=\"decision\" value=\"approve\">Approve</button>")
            .Append("<button type=\"submit\" name=\"decision\" value=\"deny\" formnovalidate>Deny</button>")
            .Append("</form>");
        // A null error marks a plain showing of the form, answered with 200; a form shown again
        // with an error is a 400.
        var status = error is null ? StatusCodes.Status200OK : StatusCodes.Status400BadRequest;
        return HtmlPage.Render(context, Title, form.ToString(), status);
    }

    /// <summary>
    /// Offers no form and no redirect, so the browser stops here.
    /// </summary>
    public static IResult Refused(HttpContext context, string? description) =>
        HtmlPage.Render(context, "The sign-in cannot go on", HtmlPage.Error(description), StatusCodes.Status400BadRequest);
}
