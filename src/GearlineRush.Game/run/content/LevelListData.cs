namespace GearlineRush.Game.Run.Content;

/// <summary>The play order of the level templates (assets/levels/levels.json): file names in that folder.</summary>
public sealed class LevelListData
{
    public string[] levels = [];
}
