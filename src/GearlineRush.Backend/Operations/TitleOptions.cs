namespace GearlineRush.Backend.Operations;

/// <summary>Settings of the "Title" section.</summary>
public sealed class TitleOptions
{
    public const string Section = "Title";

    /// <summary>The title id a login must carry.</summary>
    public string TitleId { get; set; } = "GRUSH";

    /// <summary>Whether the game client may post statistics itself (UpdatePlayerStatistics).</summary>
    public bool AllowClientStatistics { get; set; }

    public int CloudScriptRevision { get; set; } = 1;
}
