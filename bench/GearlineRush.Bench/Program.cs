using System.Globalization;
using BenchmarkDotNet.Running;
using GearlineRush.Bench.Engine;

if (args.Length > 0 && args[0] == "frame-timing")
{
    FrameTiming.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20000);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
