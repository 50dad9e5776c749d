using System.Collections;
using System.Globalization;
using System.Numerics;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Ads;

/// <summary>The start-up side: probe, time fetch, the entry points that lead on to the game, and the date helpers.</summary>
public sealed partial class PluginManager
{
    /// <summary>The date and time fetched at start-up, moved on by the real time since the application started.</summary>
    public DateTime CurrentDateTime =>
        (currentDateTime ?? default).AddSeconds(world.Clock.realtimeSinceStartup);

    /// <summary>The player has rated the app (any value under the key); this game never writes the key.</summary>
    public bool IsRated => world.Services.GetOrDefault<PreferencesStore>()?.HasKey(GameConstants_Fenmark.RATED) == true;

    /// <summary>True once the time fetch has set the date (none while it runs or after a bad reply).</summary>
    public bool HasFetchedDateTime => currentDateTime.HasValue;

    public override void OnStart()
    {
        if (InternetHandler.Instance is { } probe)
            StartRoutine(probe.CheckInternetConnection(OnInternetChecked));
        else
            OnInternetChecked(false);
    }

    public void OnServerDataLoaded()
    {
        if (Instance is { } shared && ServerDataHandler.Instance is { } data)
            shared.lastShown = data.BaseData.AdsDelay.AdToAdDelay;
        LoadNextScene();
    }

    /// <summary>Loads <see cref="NextScene"/> in place of the current scene; a name of no scene is reported and the scene stays.</summary>
    public void LoadNextScene()
    {
        var next = (Instance ?? this).NextScene;
        try
        {
            world.Scenes.LoadScene(next);
        }
        catch (ArgumentException ex)
        {
            PlatformLog.Error($"Scene \"{next}\" cannot be loaded: {ex.Message}");
        }
    }

    public void StartupInitializeTasks() => LoadNextScene();

    public void ContinueToGame() => LoadNextScene();

    public void OnUpdateVersionCancel() => LoadNextScene();

    public void OnFenmarkAdLoaded() => LoadNextScene();

    public void OnAdmobInitialized() => LoadNextScene();

    public void OnDataLoaded()
    {
    }

    public void ShowUpdateVersionDailog()
    {
    }

    public void RequestingServerData()
    {
        if (ServerDataHandler.Instance is { } data)
            StartRoutine(data.LoadServerData());
    }

    /// <summary>Downloads the exit page's game image into <see cref="gameExitTexture"/>; a host that cannot decode pictures leaves it none.</summary>
    public IEnumerator loadExitGameTexture()
    {
        var link = ServerDataHandler.Instance?.BaseData.ExitGame.gameLink ?? "";
        var http = world.Services.GetOrDefault<GameHttpClient>();
        if (http is null || link.Length == 0)
            yield break;
        var request = http.Send(GameHttpRequest.GetImage(link));
        yield return Wait.For(request);
        if (request.Succeeded && world.Services.GetOrDefault<IImageDecoder>() is { } decoder
            && decoder.TryDecode(request.Data, link, out var image))
            gameExitTexture = image;
    }

    /// <summary>A sprite over the whole image, pivot at its corner.</summary>
    public static Sprite ConvertToSprite(Texture image) =>
        new(image, new Rect(0f, 0f, image.width, image.height), Vector2.Zero);

    /// <summary>Parses the time endpoint's form, day-month-year#hours:minutes:seconds.</summary>
    /// <exception cref="FormatException">The text is not of that form or names an impossible date.</exception>
    public static DateTime StringToDateTime(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var halves = text.Split('#');
        var date = halves[0].Split('-');
        if (halves.Length < 2)
            throw new FormatException($"\"{text}\" has no time part.");
        var time = halves[1].Split(':');
        if (date.Length < 3 || time.Length < 3)
            throw new FormatException($"\"{text}\" lacks a date or time field.");
        try
        {
            return new DateTime(Number(date[2]), Number(date[1]), Number(date[0]), Number(time[0]), Number(time[1]), Number(time[2]));
        }
        catch (ArgumentOutOfRangeException ex)
        {
            throw new FormatException($"\"{text}\" names an impossible date or time.", ex);
        }
    }

    private static int Number(string piece) => int.Parse(piece.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private void OnInternetChecked(bool isConnected)
    {
        isInternetAvailable = isConnected;
        PlatformLog.Info(isConnected ? "Start-up: the connection probe answered." : "Start-up: no connection; ads stay off for this run.");
        StartRoutine(HitServer());
        // The configuration files are read on the way, and their load goes on to the next scene.
        if (ServerDataHandler.Instance is not null)
            RequestingServerData();
        else
            OnServerDataLoaded();
    }

    /// <summary>The time fetch; it goes on in the background after the next scene has loaded.</summary>
    private IEnumerator HitServer()
    {
        var address = GameConstants_Fenmark.DATE_TIME_URL;
        var http = world.Services.GetOrDefault<GameHttpClient>();
        if (!isInternetAvailable || address is null || http is null)
        {
            currentDateTime = LocalNow();
            yield break;
        }
        var request = http.Get(address.AbsoluteUri);
        yield return Wait.For(request);
        if (!request.Succeeded)
        {
            currentDateTime = LocalNow();
            yield break;
        }
        try
        {
            currentDateTime = StringToDateTime(request.Text);
        }
        catch (FormatException ex)
        {
            PlatformLog.Warning($"The time endpoint's reply could not be read: {ex.Message}");
        }
    }

    private DateTime LocalNow() => world.WallClock.GetLocalNow().DateTime;
}
