using System.Net;
using System.Text.RegularExpressions;
using GearlineRush.Platform.Os;

namespace GearlineRush.Game.Tests.Wallet;

/// <summary>
/// The player's browser, played over plain HTTP: it records what the game opens, reads a page's
/// form and submits it as a browser would, and follows the redirect back to the game by hand.
/// </summary>
public sealed partial class FormBrowser : IBrowser, IDisposable
{
    private readonly HttpClient _http = new(new HttpClientHandler { AllowAutoRedirect = false });

    public List<string> Opened { get; } = [];

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }

    public async Task<string> GetPageAsync(string url)
    {
        using var answer = await _http.GetAsync(url);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return await answer.Content.ReadAsStringAsync();
    }

    /// <summary>Fills the form of <paramref name="page"/> (at <paramref name="pageUrl"/>), presses the button of <paramref name="decision"/>, and returns where it redirects.</summary>
    public async Task<string> SubmitAsync(string pageUrl, string page, string decision, IReadOnlyDictionary<string, string> typed)
    {
        var action = FormAction().Match(page).Groups[1].Value;
        var fields = Hidden().Matches(page).ToDictionary(m => WebUtility.HtmlDecode(m.Groups[1].Value), m => WebUtility.HtmlDecode(m.Groups[2].Value));
        foreach (var (name, value) in typed)
            fields[name] = value;
        fields["decision"] = decision;
        using var answer = await _http.PostAsync(new Uri(new Uri(pageUrl), action), new FormUrlEncodedContent(fields));
        Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
        return answer.Headers.Location!.ToString();
    }

    public void Dispose() => _http.Dispose();

    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\"")]
    private static partial Regex FormAction();

    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]+)\" value=\"([^\"]*)\">")]
    private static partial Regex Hidden();
}
