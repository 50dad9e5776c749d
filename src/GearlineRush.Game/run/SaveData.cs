using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Run;

/// <summary>The save record. The field order is the member order in the save file.</summary>
[NrbfClass("SaveData", LibraryName)]
public sealed class SaveData
{
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public bool vibrationOn;
    public bool soundOn;
    public int levelID;
    public int cash;
}
