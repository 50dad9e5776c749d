namespace GearlineRush.LevelCheck;

/// <summary>One gate's label as the game shows it and the number the game reads from it (null when it is not a number).</summary>
public sealed class GateLabel
{
    public int gate;
    public string label = "";
    public float? num;
}
