using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Run;

/// <summary>
/// The save record. The field order is the member order in the save file, which names this game's
/// library beside the class; the reader keys on the class name alone, so files written under the
/// earlier library name read as well.
/// </summary>
[NrbfClass("SaveData", LibraryName)]
public sealed class SaveData
{
    public const string LibraryName = "GearlineRush.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The library name files of earlier builds carry.</summary>
    public const string EarlierLibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public bool vibrationOn;
    public bool soundOn;
    public int levelID;
    public int cash;
}
