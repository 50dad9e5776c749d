namespace GearlineRush.Game.Run.Content;

/// <summary>
/// The finish line and its stage. The points are offsets from the finish line's centre in the
/// track's frame there: [right, up, forward].
/// </summary>
public sealed class FinishData
{
    /// <summary>Distance of the finish line along the track.</summary>
    public float at;

    public float[] carEndPoint = [0f, 0f, 8f];
    public float[] camEndPoint = [0f, 4f, -4f];
    public float[] characterPoint = [2.5f, 0f, 10f];
}
