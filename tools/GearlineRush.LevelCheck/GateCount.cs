namespace GearlineRush.LevelCheck;

/// <summary>How many gates of one kind a template has, against the entries of that kind's string table.</summary>
public sealed class GateCount
{
    public int gates;
    public int entries;
}
