/*
 * Measures the time and allocations of one frame step. Setup builds a single world that all the
 * steps share, so each frame goes on from the state the last one left, until Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;

namespace GearlineRush.Bench.Engine;

/// <summary>One headless frame of <see cref="EngineFrameWorld"/>.</summary>
[Config(typeof(Percentiles))]
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private EngineFrameWorld _world = null!;

    [GlobalSetup]
    public void Setup() => _world = new EngineFrameWorld();

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void HeadlessFrame() => _world.StepFrame();

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
    }
}
