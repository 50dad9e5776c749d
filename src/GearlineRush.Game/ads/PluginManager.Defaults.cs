using GearlineRush.Game.Ads.Config;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Ads;

/// <summary>The template of the configuration files.</summary>
public sealed partial class PluginManager
{
    /// <summary>Links and package ids of the default records (deployment settings).</summary>
    public ServerJsonDefaults serverJsonDefaults = new();

    /// <summary>Writes the JSON text of a default common record, then of a default app record, to the log; keeps neither.</summary>
    public void CreateDefaultServerJSON()
    {
        PlatformLog.Info(JsonRecords.ToJson(DefaultServerRecords.Common(serverJsonDefaults)));
        PlatformLog.Info(JsonRecords.ToJson(DefaultServerRecords.App(serverJsonDefaults)));
    }
}
