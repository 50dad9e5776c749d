/*
 * Checks that `Log` hands each line unchanged to its sinks, survives a failing sink and keeps
 * lines written from several threads. `MemoryLogSink` holds entries for inspection, while
 * `FileLogSink` writes into a temporary folder removed after each test.
 */
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Tests.Storage;

namespace GearlineRush.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Every_sink_gets_the_lines_exactly_as_given()
    {
        var memory = new MemoryLogSink();
        var log = new Log(memory);

        log.Info("Level 3 started");
        // The outer spaces and the `{0}` must come through untouched, so messages are neither
        // trimmed nor treated as format strings.
        log.Warning("  spaced {0} text  ");
        log.Error("Failed to synchronize time");

        Assert.Equal(
            [new(LogLevel.Info, "Level 3 started"), new(LogLevel.Warning, "  spaced {0} text  "), new(LogLevel.Error, "Failed to synchronize time")],
            memory.Entries);
        Assert.True(memory.Contains(LogLevel.Error, "synchronize"));
        Assert.False(memory.Contains(LogLevel.Info, "synchronize"));
    }

    [Fact]
    public void File_sink_appends_timestamped_lines_and_keeps_the_previous_run()
    {
        var path = _temp.File("GearlineRush.log");
        using (var first = new FileLogSink(path))
            new Log(first).Info("first run");
        // The first sink is disposed before the second opens the same path. Opening moves the
        // earlier run to `PreviousPath`, so each file ends up with one line.
        using (var second = new FileLogSink(path))
            new Log(second).Warning("second run");

        var line = Assert.Single(File.ReadAllLines(path));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z WARN  second run$", line);
        Assert.EndsWith("INFO  first run", Assert.Single(File.ReadAllLines(FileLogSink.PreviousPath(path))));
    }

    [Fact]
    public void A_failing_sink_does_not_stop_the_others()
    {
        var memory = new MemoryLogSink();
        var sink = new FileLogSink(_temp.File("x.log"));
        sink.Dispose();
        // The disposed sink comes first, so its failure happens before the memory sink has its
        // turn.
        var log = new Log(sink, memory);

        log.Error("still logged");

        Assert.Single(memory.Entries);
    }

    [Fact]
    public void Lines_from_many_threads_are_all_kept()
    {
        var memory = new MemoryLogSink();
        var log = new Log(memory);

        Parallel.For(0, 400, i => log.Info($"line {i}"));

        // Each message is unique, so a lost line brings the distinct count below 400.
        Assert.Equal(400, memory.Entries.Select(e => e.Message).Distinct().Count());
    }
}
