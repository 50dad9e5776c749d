using System.Net;
using System.Text.RegularExpressions;
using GearlineRush.Platform.Os;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// The tour's browser: it keeps what the game opens and plays the player's part on the service's
/// stand-in pages over plain HTTP (fills the form, presses a button, follows the way back to the
/// game's loopback address), so that the wallet login and the hand-off run unattended.
/// </summary>
internal sealed partial class TourBrowser : IBrowser, IDisposable
{
    private readonly HttpClient _http = new(new HttpClientHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(20) };

    public string? LastOpened { get; private set; }

    public bool OpenUrl(string url)
    {
        LastOpened = url;
        return true;
    }

    /// <summary>Answers the page at <paramref name="url"/> with <paramref name="decision"/> and the typed fields, then returns to the game.</summary>
    public async Task AnswerAsync(string url, string decision, IReadOnlyDictionary<string, string> typed)
    {
        var page = await _http.GetStringAsync(url).ConfigureAwait(false);
        var fields = Hidden().Matches(page).ToDictionary(m => WebUtility.HtmlDecode(m.Groups[1].Value), m => WebUtility.HtmlDecode(m.Groups[2].Value));
        foreach (var (name, value) in typed)
            fields[name] = value;
        fields["decision"] = decision;
        var action = new Uri(new Uri(url), FormAction().Match(page).Groups[1].Value);
        using var answer = await _http.PostAsync(action, new FormUrlEncodedContent(fields)).ConfigureAwait(false);
        if (answer.Headers.Location is not { } back)
            throw new InvalidOperationException($"the page at {action.GetLeftPart(UriPartial.Path)} sent no way back ({(int)answer.StatusCode})");
        using var returned = await _http.GetAsync(back).ConfigureAwait(false);
    }

    public void Dispose() => _http.Dispose();

    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\"")]
    private static partial Regex FormAction();

    [GeneratedRegex("<input type=\"hidden\" name=\"([^\"]+)\" value=\"([^\"]*)\">")]
    private static partial Regex Hidden();
}
