namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>The addresses of the wallet-service login, and their forms with the secrets hidden for the log.</summary>
public static class WalletAddresses
{
    private const string Hidden = "[hidden]";
    private static readonly string[] SecretParameters = ["state", "code", "code_verifier"];

    public static string Authorize(string baseUrl, string redirectUrl, string clientId, string challenge, string state) =>
        baseUrl + "v0/oauth2/authorize?redirect_uri=" + Uri.EscapeDataString(redirectUrl)
        + "&scope=user&client_id=" + Uri.EscapeDataString(clientId)
        + "&response_type=code&code_challenge=" + challenge
        + "&code_challenge_method=S256&state=" + state;

    /// <summary>The address with the values of its secret parameters (state, code, verifier) replaced.</summary>
    public static string Redacted(string address)
    {
        var query = address.IndexOf('?');
        if (query < 0)
            return address;
        var pairs = address[(query + 1)..].Split('&').Select(pair =>
        {
            var name = pair.Split('=', 2)[0];
            return SecretParameters.Contains(Uri.UnescapeDataString(name), StringComparer.OrdinalIgnoreCase) ? name + "=" + Hidden : pair;
        });
        return address[..(query + 1)] + string.Join('&', pairs);
    }

    /// <summary>The parameters of an address's query, unescaped; a repeated name keeps its first value.</summary>
    public static Dictionary<string, string> Query(string address)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var start = address.IndexOf('?');
        if (start < 0)
            return result;
        var end = address.IndexOf('#', start);
        var query = end < 0 ? address[(start + 1)..] : address[(start + 1)..end];
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2);
            var name = Unescape(parts[0]);
            result.TryAdd(name, parts.Length > 1 ? Unescape(parts[1]) : "");
        }
        return result;
    }

    private static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
