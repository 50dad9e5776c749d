namespace GearlineRush.Platform.Scene;

/// <summary>
/// The game's static shared instances (<c>Instance</c> fields) register how to clear themselves,
/// typically from a static constructor; every new world clears them all so nothing leaks from one
/// world (or one test) into the next.
/// </summary>
public static class SharedInstances
{
    private static readonly object Gate = new();
    private static readonly List<Action> Clears = [];

    public static void Register(Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        lock (Gate)
        {
            if (!Clears.Contains(clear))
            {
                Clears.Add(clear);
            }
        }
    }

    public static void ClearAll()
    {
        Action[] clears;
        lock (Gate)
        {
            clears = [.. Clears];
        }
        foreach (var clear in clears)
        {
            clear();
        }
    }
}
