namespace GearlineRush.Game.Run.Content;

/// <summary>A mud or water patch lying on the track.</summary>
public sealed class ObstacleData
{
    public ObstacleKind kind;
    public float at;
    public float length = 8f;
    public float x;
    public float width = 4.4f;
}
