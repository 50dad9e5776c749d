namespace GearlineRush.Game.Run.Content;

/// <summary>One level template as a designer writes it (assets/levels/*.json).</summary>
public sealed class LevelTemplateData
{
    public string name = "";
    public ThemeType themeType;
    public SkyBoxType skyBoxType;

    /// <summary>Whether the level has a holder for run-time effects; a level with one opens on the start panel.</summary>
    public bool trash = true;

    public TrackData track = new();

    /// <summary>The gates in labelling order; the k-th gate of a kind takes the k-th entry of its table.</summary>
    public GateData[] gates = [];

    public string[] addYears = [];
    public string[] multiplyYears = [];
    public string[] subtracYears = [];
    public string[] divisionYears = [];
    public ObstacleData[] obstacles = [];
    public DrumData[] drums = [];
    public FinishData finish = new();
}
