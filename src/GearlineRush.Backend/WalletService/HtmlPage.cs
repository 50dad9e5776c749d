/*
 * Builds complete HTML pages and the fragments that go into them. Callers assemble a body from
 * Error, Hidden and Encode, then pass it to Render, which adds the frame and the response headers.
 * Encoding happens where a value enters the markup, not at the end.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace GearlineRush.Backend.WalletService;

/// <summary>The small HTML pages of the stand-ins: one look, every value encoded, no framing.</summary>
public static class HtmlPage
{
    public static string Encode(string? text) => HtmlEncoder.Default.Encode(text ?? "");

    /// <summary>
    /// The title is encoded here but the body is inserted as it stands, so callers must already
    /// have encoded every value in it.
    /// </summary>
    public static IResult Render(HttpContext context, string title, string body, int statusCode = StatusCodes.Status200OK)
    {
        var headers = context.Response.Headers;
        headers.CacheControl = "no-store";
        headers.XFrameOptions = "DENY";
        // Scripts, images and other loads are blocked; inline styles are let through because the
        // page carries its own style element.
        headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; frame-ancestors 'none'";
        headers["Referrer-Policy"] = "no-referrer";
        var page = new StringBuilder()
            .Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\">")
            .Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">")
            .Append("<title>").Append(Encode(title)).Append("</title><style>")
            .Append("body{font-family:sans-serif;max-width:32rem;margin:2rem auto;padding:0 1rem}")
            .Append("label{display:block;margin:.8rem 0}input[type=text],input[type=email]{width:100%;padding:.4rem}")
            .Append("button{padding:.5rem 1.2rem;margin-right:.8rem}table{border-collapse:collapse}")
            .Append("td,th{border:1px solid #999;padding:.2rem .5rem}.error{color:#b00}")
            .Append("</style></head><body><h1>").Append(Encode(title)).Append("</h1>")
            .Append(body)
            .Append("</body></html>");
        return Results.Content(page.ToString(), "text/html; charset=utf-8", Encoding.UTF8, statusCode);
    }

    public static string Hidden(string name, string? value) =>
        $"<input type=\"hidden\" name=\"{Encode(name)}\" value=\"{Encode(value)}\">";

    /// <summary>
    /// Gives an empty string when there is no message, so callers can append the result
    /// unconditionally.
    /// </summary>
    public static string Error(string? message) =>
        string.IsNullOrEmpty(message) ? "" : $"<p class=\"error\">{Encode(message)}</p>";
}
