namespace GearlineRush.Game.Run.Content;

/// <summary>One gate: its kind, its distance along the track and its sideways place and width.</summary>
public sealed class GateData
{
    public GateKind kind;

    /// <summary>Distance along the track in scene units; gates with the same distance stand side by side.</summary>
    public float at;

    /// <summary>Sideways offset of the gate's centre from the centre line; positive is to the driver's right.</summary>
    public float x;

    public float width = 2.2f;
}
