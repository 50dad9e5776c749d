namespace GearlineRush.Game.Run.Content;

/// <summary>The car roster (assets/roster.json), from the first model to the last.</summary>
public sealed class RosterData
{
    /// <summary>Seconds of each half of a model swap.</summary>
    public float time = 0.5f;

    /// <summary>Scale of every model on the road, so the models can be drawn in natural units and sized against the gates here.</summary>
    public float carScale = 1f;

    public CarModelData[] cars = [];
}
