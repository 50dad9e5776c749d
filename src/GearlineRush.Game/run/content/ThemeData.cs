namespace GearlineRush.Game.Run.Content;

/// <summary>The scenery themes (assets/themes.json), indexed by theme type.</summary>
public sealed class ThemeData
{
    public SceneryData[] themes = [];
}
