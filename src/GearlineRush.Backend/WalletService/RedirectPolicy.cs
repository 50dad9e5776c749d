using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.WalletService;

/// <summary>
/// Which addresses the stand-ins may send the browser back to: loopback addresses on any port
/// (the desktop game listens there, RFC 8252) and the configured ones.
/// </summary>
public sealed class RedirectPolicy(IOptions<WalletServiceOptions> options)
{
    public bool IsAllowed(string? address) =>
        address is not null
        && (options.Value.RedirectUris.Contains(address, StringComparer.Ordinal) || IsLoopbackHttp(address));

    /// <summary>
    /// Only printable ASCII: Uri accepts (and escapes) other characters, but the address goes back
    /// as typed into a Location header, which cannot carry them.
    /// </summary>
    public static bool IsLoopbackHttp(string? address) =>
        address is not null
        && address.All(c => c is > ' ' and < '\x7f')
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && string.IsNullOrEmpty(uri.UserInfo)
        && string.IsNullOrEmpty(uri.Fragment)
        && uri.Host is "127.0.0.1" or "localhost" or "[::1]";
}
