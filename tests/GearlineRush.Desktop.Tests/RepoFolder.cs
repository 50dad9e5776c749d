namespace GearlineRush.Desktop.Tests;

/// <summary>The repository's folder, found upward from the tests' output by its solution file.</summary>
internal static class RepoFolder
{
    public static string Root()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "GearlineRush.slnx")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        return folder.FullName;
    }
}
