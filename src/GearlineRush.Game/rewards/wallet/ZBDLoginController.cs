using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>
/// The wallet-service login: an OAuth 2.0 authorization-code login with PKCE (S256) in the
/// browser, whose return is caught as a deep link and finished by the cloud script "getUserData".
/// The verifier and state of the login under way are secrets: kept in memory only, never logged.
/// </summary>
public sealed class ZBDLoginController : Component
{
    public const string ReturnPath = "zbd/callback";
    public const string WalletServicePath = "wallet-service/";

    public static ZBDLoginController? instance;

    static ZBDLoginController() => SharedInstances.Register(() => instance = null);

    /// <summary>The wallet service's API address, ending with a slash; empty means the game-backend service's stand-in.</summary>
    public string baseUrl = "";

    public string clientId = WalletServiceSettings.StandInClientId;

    /// <summary>Where the wallet service sends the player back; empty means the game's own loopback address.</summary>
    public string redirectUrl = "";
    public string zbdTag = "";
    public string zbdEmail = "";
    public UIText? emailText;
    public UIText? GamerTagText;
    public bool LoggedIn;
    public bool WannaUseFirebase;

    private WalletLoginAttempt? _attempt;
    private IDeepLinks? _deepLinks;

    /// <summary>A login has been started and its return has not come back yet.</summary>
    public bool IsLoginUnderWay => _attempt is not null;

    public override void OnCreate()
    {
        if (instance is not null && instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossScenes(sceneObject);
        if (world.Services.GetOrDefault<WalletServiceSettings>() is { ClientId.Length: > 0 } settings)
            clientId = settings.ClientId;
        _deepLinks = world.Services.GetOrDefault<IDeepLinks>();
        if (_deepLinks is null)
            return;
        _deepLinks.DeepLinkActivated += OnDeepLink;
        if (!string.IsNullOrEmpty(_deepLinks.AbsoluteUrl))
            OnDeepLink(_deepLinks.AbsoluteUrl);
    }

    public override void OnDestroyed()
    {
        if (_deepLinks is not null)
            _deepLinks.DeepLinkActivated -= OnDeepLink;
        if (instance == this)
            instance = null;
    }

    public void StartLogin()
    {
        var pair = PkcePair.Create();
        var attempt = WalletLoginAttempt.Start(pair);
        var address = WalletAddresses.Authorize(BaseAddress(), RedirectAddress(), clientId, pair.Challenge, attempt.State);
        _attempt = attempt;
        PlatformLog.Info("zbdOauthUrl:" + WalletAddresses.Redacted(address));
        if (world.Services.GetOrDefault<IBrowser>() is not { } browser || !browser.OpenUrl(address))
            PlatformLog.Warning("The browser could not be opened for the wallet login.");
    }

    /// <summary>The deep-link handler: a return to the redirect address with this login's state finishes the login.</summary>
    public void ContinueLogin(string url)
    {
        var redirect = RedirectAddress();
        if (string.IsNullOrEmpty(url) || !url.Contains(redirect, StringComparison.Ordinal))
            return;
        var query = WalletAddresses.Query(url);
        if (_attempt is not { } attempt || !attempt.Matches(query.GetValueOrDefault("state")))
        {
            PlatformLog.Warning("The wallet login's return does not belong to the login under way; it is ignored.");
            return;
        }
        // One return per login: a second one with the same code finds no login under way.
        _attempt = null;
        world.Services.GetOrDefault<IWindowFront>()?.BringToFront();
        if (!query.TryGetValue("code", out var code) || code.Length == 0)
        {
            PlatformLog.Warning("The wallet login was not approved: " + query.GetValueOrDefault("error", "no code"));
            return;
        }
        if (CloudScripts() is not { } scripts)
        {
            PlatformLog.Warning("Failed to execute cloud script. Error: the game-backend service is not reachable");
            return;
        }
        scripts.Execute("getUserData", new GetUserDataArguments(clientId, attempt.Verifier, "authorization_code", redirect, code),
            OnUserData, error => PlatformLog.Warning("Failed to execute cloud script. Error: " + error));
    }

    private void OnDeepLink(string url)
    {
        PlatformLog.Info("deep link url " + WalletAddresses.Redacted(url));
        ContinueLogin(url);
    }

    private void OnUserData(string? functionResult)
    {
        PlatformLog.Info("Successfully executed cloud script.");
        if (functionResult is null)
            return;
        PlatformLog.Info("Received message: " + functionResult);
        // A refused exchange answers with success false and a message: that is no login.
        if (!JsonRecords.TryFromJson<RootObject>(functionResult, out var root) || !root.success || root.data is not { } data)
        {
            PlatformLog.Warning("The wallet login was refused by the service.");
            return;
        }
        LoggedIn = true;
        PlatformLog.Info(data.email + " " + data.gamertag);
        zbdTag = data.gamertag;
        zbdEmail = data.email;
        if (emailText is not null)
            emailText.text = data.email;
        if (GamerTagText is not null)
            GamerTagText.text = data.gamertag;
        if (WannaUseFirebase)
            Social.FireBaseDatabaseController.instance?.PostToDatabase();
    }

    private ICloudScripts? CloudScripts() =>
        WalletServices.CloudScripts
        ?? (world.Services.GetOrDefault<GameServiceClient>() is { } client ? new GameServiceCloudScripts(client) : null);

    private string BaseAddress()
    {
        if (!string.IsNullOrEmpty(baseUrl))
            return baseUrl;
        var addresses = world.Services.GetOrDefault<ServiceAddresses>();
        var wallet = addresses?.WalletService ?? (addresses?.GameBackend is { } backend ? new Uri(backend, WalletServicePath) : null);
        return wallet is null ? "" : wallet.AbsoluteUri.TrimEnd('/') + "/";
    }

    private string RedirectAddress()
    {
        if (string.IsNullOrEmpty(redirectUrl) && _deepLinks is not null)
            redirectUrl = _deepLinks.ReturnAddress(ReturnPath);
        return redirectUrl;
    }

    /// <summary>The arguments of "getUserData", with the keys the cloud script reads.</summary>
    private sealed record GetUserDataArguments(string client_id, string code_verifier, string grant_type, string redirect_uri, string code)
    {
        public override string ToString() => nameof(GetUserDataArguments);
    }
}
