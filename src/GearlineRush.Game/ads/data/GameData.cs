using GearlineRush.Game.Run;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Ads.Data;

/// <summary>The ad layer's own small record on the device. The field order is the member order in its file.</summary>
[NrbfClass("GameData", SaveData.LibraryName)]
public sealed class GameData
{
    public bool isPromoCodeApplied;
    public bool isRated;
    public List<string>? miniMoregames;
    public int miniMoregamesVersion;

    /// <summary>A date-time as a file-time count: 100-nanosecond intervals since 1 January 1601, UTC.</summary>
    public struct JsonDateTime
    {
        public long value;

        public static implicit operator DateTime(JsonDateTime date) => DateTime.FromFileTimeUtc(date.value);

        public static implicit operator JsonDateTime(DateTime date) => new() { value = date.ToFileTimeUtc() };
    }
}
