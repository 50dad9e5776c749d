using GearlineRush.Platform;

namespace GearlineRush.Game.Run.Levels;

/// <summary>A colour list the level manager holds; the game does not read it.</summary>
public sealed class ColorsData
{
    public Color[] colors = [];
}
