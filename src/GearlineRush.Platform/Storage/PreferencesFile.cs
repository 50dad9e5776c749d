namespace GearlineRush.Platform.Storage;

/// <summary>The preferences file's content: one map per value kind; a key is in one map at most.</summary>
internal sealed class PreferencesFile
{
    public Dictionary<string, int> ints = [];
    public Dictionary<string, float> floats = [];
    public Dictionary<string, string> strings = [];
}
