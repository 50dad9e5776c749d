using System.Globalization;

namespace GearlineRush.Bench.Game;

/// <summary>
/// How many times faster than real time whole levels play headless: every level with the best
/// and the worst bot, for several rounds, each level in a new world on a new data folder. The
/// first play of a process carries the JIT compilation of everything a level runs, so it is
/// reported on its own line ("first"); the rounds after the first show the steady state.
/// Usage: <c>level-speed [rounds] [levels]</c>.
/// </summary>
public static class LevelSpeed
{
    public static readonly string[] Modes = ["best", "worst"];

    public static void Run(int rounds, int levels)
    {
        var root = Path.Combine(Path.GetTempPath(), "gearline-level-speed-" + Environment.ProcessId);
        try
        {
            for (var round = 1; round <= rounds; round++)
            {
                var plays = PlayRound(root, round, levels);
                if (round == 1)
                    Console.WriteLine("first " + Describe(plays[0]));
                PrintRound(round, plays);
                if (round == rounds)
                    plays.ForEach(p => Console.WriteLine(Describe(p)));
            }
        }
        finally
        {
            if (Directory.Exists(root))
                Directory.Delete(root, recursive: true);
        }
    }

    private static List<LevelPlay> PlayRound(string root, int round, int levels)
    {
        var plays = new List<LevelPlay>();
        foreach (var mode in Modes)
        {
            for (var level = 1; level <= levels; level++)
                plays.Add(LevelPlay.Run(level, mode, Path.Combine(root, $"{round}-{mode}-{level}")));
        }
        return plays;
    }

    private static void PrintRound(int round, List<LevelPlay> plays)
    {
        foreach (var mode in Modes)
        {
            var set = plays.Where(p => p.Mode == mode).ToList();
            var frames = set.Sum(p => p.Frames);
            var playSeconds = set.Sum(p => p.PlaySeconds);
            var stepSeconds = set.Sum(p => p.PlayMs) / 1000.0;
            var buildSeconds = set.Sum(p => p.BuildMs) / 1000.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round={round} mode={mode} levels={set.Count} frames={frames} play_s={playSeconds:F1} " +
                $"step_ms={stepSeconds * 1000:F1} speed={playSeconds / stepSeconds:F0}x " +
                $"with_build={playSeconds / (stepSeconds + buildSeconds):F0}x build_ms_mean={buildSeconds * 1000 / set.Count:F1} " +
                $"us_per_frame={stepSeconds * 1e6 / frames:F1} alloc_bytes_per_frame={set.Sum(p => p.AllocatedBytes) / (double)frames:F0} " +
                $"gen0={set.Sum(p => p.Gen0Collections)} jit_ms={set.Sum(p => p.JitMs):F1} hook_failures={set.Sum(p => p.HookFailures)}"));
        }
    }

    private static string Describe(LevelPlay p) => string.Create(CultureInfo.InvariantCulture,
        $"level={p.Level} mode={p.Mode} frames={p.Frames} build_ms={p.BuildMs:F1} step_ms={p.PlayMs:F1} " +
        $"speed={p.Speed:F0}x slowest_frame_ms={p.SlowestFrameMs:F2} alloc_kb={p.AllocatedBytes / 1024.0:F0} gen0={p.Gen0Collections} " +
        $"jit_ms={p.JitMs:F1} jit_methods={p.JitMethods} {p.Summary}");
}
