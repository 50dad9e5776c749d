namespace GearlineRush.Game.Run.Content;

/// <summary>One theme: the ground and the props set out along both sides of the track.</summary>
public sealed class SceneryData
{
    public string name = "";
    public string groundColor = "#5C8A3A";

    /// <summary>How far the ground reaches from the track on each side.</summary>
    public float groundReach = 60f;

    public PropData[] props = [];
}
