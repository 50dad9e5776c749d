namespace GearlineRush.LevelCheck;

/// <summary>The checker's findings on one level template.</summary>
public sealed class TemplateReport
{
    public int index;
    public string name = "";
    public bool ok;
    public List<string> errors = [];
    public List<string> warnings = [];
    public Dictionary<string, GateCount> gateCounts = [];
    public List<GateLabel> labels = [];
    public int rows;
    public float trackLength;

    /// <summary>Game seconds the best bot takes from setting off to the finish line; null when not played.</summary>
    public float? bestSeconds;
    /// <summary>
    /// These outcomes keep their defaults when Explore is skipped, so 0 or false may mean "not
    /// explored".
    /// </summary>
    public int bestIndex;
    public int worstIndex;
    public List<int> reachableIndices = [];
    public bool canWin;
    public bool canPass;
    public bool canLose;
}
