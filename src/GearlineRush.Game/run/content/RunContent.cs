/*
 * Gathers the run's asset data by reading JSON files under one folder into plain objects. Load
 * starts with levels/levels.json, whose entries name the template files, and then reads the five
 * single files beside it. Each read goes through Read and Parse, so a file holding only a JSON
 * null gives an object with its defaults, while a missing file throws and ends the load.
 */
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Run.Content;

/// <summary>Everything the run reads from the asset folder: level templates, roster, themes, skies, effects and the finish character.</summary>
public sealed class RunContent
{
    public const string FolderName = "assets";

    public List<LevelTemplateData> levels = [];
    public RosterData roster = new();
    public ThemeData themes = new();
    public LightingData skies = new();
    public EffectCatalogueData effects = new();
    public FinishCharacterData character = new();

    /// <summary>The asset folder shipped beside the game's assemblies.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>
    /// Entries of the list file set the order of levels, and a name listed twice is read twice into
    /// separate objects.
    /// </summary>
    public static RunContent Load(string folder)
    {
        var list = Read<LevelListData>(Path.Combine(folder, "levels", "levels.json"));
        return new RunContent
        {
            levels = [.. list.levels.Select(file => Read<LevelTemplateData>(Path.Combine(folder, "levels", file)))],
            roster = Read<RosterData>(Path.Combine(folder, "roster.json")),
            themes = Read<ThemeData>(Path.Combine(folder, "themes.json")),
            skies = Read<LightingData>(Path.Combine(folder, "skies.json")),
            effects = Read<EffectCatalogueData>(Path.Combine(folder, "effects.json")),
            character = Read<FinishCharacterData>(Path.Combine(folder, "character.json")),
        };
    }

    public static T Read<T>(string path) where T : new() => Parse<T>(File.ReadAllText(path));

    public static T Parse<T>(string json) where T : new() => JsonRecords.FromJson<T?>(json) ?? new T();
}
