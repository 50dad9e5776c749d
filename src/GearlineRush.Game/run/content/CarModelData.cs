namespace GearlineRush.Game.Run.Content;

/// <summary>One model of the roster: its years, its speed and its procedural body.</summary>
public sealed class CarModelData
{
    public string name = "";
    public float carModelYear;
    public float carLowerYear;
    public float carUpperYear;
    public float speed = 5f;
    public float maxWheelTurn = 45f;
    public float maxTurnAngle = 25f;

    /// <summary>The body, built into one renderer whose materials are the body materials.</summary>
    public PartData[] body = [];

    /// <summary>The wheels; the first two are the steered front wheels.</summary>
    public WheelData[] wheels = [];

    /// <summary>Where the drift marks are left, as [x, y, z] in the model's frame.</summary>
    public float[][] driftMarks = [];

    public string driftColor = "#202020";
}
