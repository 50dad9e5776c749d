namespace GearlineRush.Bench.Game;

/// <summary>
/// Where a headless frame's time goes: every level with the best and the worst bot, played once
/// to warm up and once measured with a <see cref="PhaseClock"/>. Usage: <c>level-phases [levels]</c>.
/// </summary>
public static class LevelPhases
{
    public static void Run(int levels)
    {
        var root = Path.Combine(Path.GetTempPath(), "gearline-level-phases-" + Environment.ProcessId);
        try
        {
            var clock = new PhaseClock();
            for (var round = 0; round < 2; round++)
            {
                foreach (var mode in LevelSpeed.Modes)
                {
                    for (var level = 1; level <= levels; level++)
                        LevelPlay.Run(level, mode, Path.Combine(root, $"{round}-{mode}-{level}"), round == 1 ? clock : null);
                }
            }
            clock.Print(Console.Out);
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }
}
