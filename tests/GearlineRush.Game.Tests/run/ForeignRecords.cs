/*
 * Declares two classes that carry the same serialized record names as game types, kept in a
 * namespace of their own so that this SaveData cannot clash with the game's.
 */
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Tests.Run.Foreign;

[NrbfClass("GameData", "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
public sealed class GameData
{
    public bool isPromoCodeApplied;
    public bool isRated;
    public List<string>? miniMoregames = ["a"];
    public int miniMoregamesVersion = 2;
}

[NrbfClass("SaveData", "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
public sealed class SaveData
{
    public bool vibrationOn;
    public bool soundOn;
    public int levelID;
    /// <summary>
    /// A string here, where the game's SaveData holds an int under the same member name.
    /// </summary>
    public string cash = "lots";
}
