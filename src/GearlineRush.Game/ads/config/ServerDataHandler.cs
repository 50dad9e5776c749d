using System.Collections;
using System.Text.Json;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Ads.Config;

/// <summary>
/// Owns the ad layer's two configuration records for the whole run. They start as the scene data
/// sets them and can be replaced from the two JSON files of the packaged asset folder.
/// </summary>
public sealed class ServerDataHandler : Component
{
    public const string FileExtension = ".txt";

    public static ServerDataHandler? Instance;

    public CommonData CommonData = new();
    public BaseData BaseData = new();

    /// <summary>True once <see cref="LoadServerData"/> has finished; never goes back.</summary>
    public bool isInitilized;

    public string CommomDataFileName = "";
    public string BaseDataFileName = "";

    /// <summary>The packaged asset folder the two files are read from.</summary>
    public string assetFolder = "";

    static ServerDataHandler() => SharedInstances.Register(static () => Instance = null);

    public override void OnCreate() => Instance = this;

    /// <summary>
    /// Replaces both records from the packaged files, each read with one request of the game's
    /// HTTP client. A file that cannot be read keeps its record, with the error logged; a file
    /// that is not JSON of its record also keeps it, logged, and the load still completes, so the
    /// start-up always goes on to the game.
    /// </summary>
    public IEnumerator LoadServerData()
    {
        var common = ReadFile(CommomDataFileName);
        yield return Wait.For(common);
        if (RecordOf<CommonData>(common) is { } commonRecord)
            CommonData = commonRecord;
        var app = ReadFile(BaseDataFileName);
        yield return Wait.For(app);
        if (RecordOf<BaseData>(app) is { } appRecord)
            BaseData = appRecord;
        yield return Wait.NextFrame;
        if (PluginManager.Instance is { } plugins)
            plugins.lastShown = BaseData.AdsDelay.AdToAdDelay;
        ServeAllFromOneNetwork(BaseData.InterstitialAds);
        ServeAllFromOneNetwork(BaseData.RewardVideoAds);
        isInitilized = true;
        PluginManager.Instance?.OnServerDataLoaded();
    }

    /// <summary>The packaged file's address: on a desktop the asset folder beside the executable.</summary>
    public string FileAddress(string fileName) => new Uri(Path.GetFullPath(Path.Combine(assetFolder, fileName + FileExtension))).AbsoluteUri;

    /// <summary>Interstitials and rewarded videos all come from one network, whatever the file lists; the lengths stay.</summary>
    private static void ServeAllFromOneNetwork(List<ADS>? networks)
    {
        for (var i = 0; i < (networks?.Count ?? 0); i++)
            networks![i] = ADS.IRONSOURCE;
    }

    private GameHttpRequest ReadFile(string fileName)
    {
        var http = world.Services.GetOrDefault<GameHttpClient>()
            ?? throw new InvalidOperationException("Reading the configuration files needs the world's GameHttpClient service.");
        return http.Get(FileAddress(fileName));
    }

    private static T? RecordOf<T>(GameHttpRequest request) where T : class
    {
        if (request.Result == GameHttpResult.ConnectionError)
        {
            PlatformLog.Error(request.Error ?? $"{request.Url} could not be read.");
            return null;
        }
        return ParseRecord<T>(request.Text, request.Url);
    }

    /// <summary>The record of a JSON object text, or none (logged) for any other text.</summary>
    public static T? ParseRecord<T>(string text, string source) where T : class
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return document.RootElement.Deserialize<T>(JsonRecords.Options);
            PlatformLog.Error($"{source} does not hold a JSON object of {typeof(T).Name}; the current record stays.");
        }
        catch (JsonException ex)
        {
            PlatformLog.Error($"{source} is not JSON of {typeof(T).Name} ({ex.Message}); the current record stays.");
        }
        return null;
    }
}
