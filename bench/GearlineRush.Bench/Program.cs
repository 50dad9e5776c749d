/*
 * Runs the measurement whose name is exactly the first argument, case included, and returns so
 * that BenchmarkDotNet does not also run; with no such name, the switcher gets the arguments
 * unchanged.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using GearlineRush.Bench.Engine;
using GearlineRush.Bench.Game;
using GearlineRush.Bench.Net;

if (args.Length > 0 && args[0] == "frame-timing")
{
    FrameTiming.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20000);
    return;
}

if (args.Length > 0 && args[0] == "level-speed")
{
    // Each count falls back on its own: "level-speed 5" runs with 5 and 12.
    LevelSpeed.Run(
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 12);
    return;
}

if (args.Length > 0 && args[0] == "level-phases")
{
    LevelPhases.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 12);
    return;
}

if (args.Length > 0 && args[0] == "loopback-return")
{
    LoopbackReturn.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2000);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
