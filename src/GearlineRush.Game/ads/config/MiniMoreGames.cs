namespace GearlineRush.Game.Ads.Config;

/// <summary>A small more-games list: on/off, icon folder, package ids and list version.</summary>
public struct MiniMoreGames
{
    public bool isEnabled;
    public string folderLocation = "";
    public List<string> miniGamesPkg = [];
    public int version;

    public MiniMoreGames()
    {
    }
}
