/*
 * Ticks a MemoryReport with made-up clock values, so minutes pass without waiting, and checks the
 * lines that a temporary sink on the shared Log collected meanwhile.
 */
using Sizzle.Platform;

namespace Sizzle.Desktop.Tests;

/// <summary>The once-a-minute memory line of long bot runs: on the minute of the clock it is given, and only when asked for.</summary>
[Collection(EngineCollection.Name)]
public sealed class MemoryReportTests
{
    private static string[] MemoryLines(Action run)
    {
        var capture = new MemoryLogSink(1000);
        Log.AddSink(capture);
        try
        {
            run();
        }
        finally
        {
            // Log is static, so the sink must come off even when the run throws; left on, it would
            // keep receiving the messages of later tests.
            Log.RemoveSink(capture);
        }
        return capture.Entries().Select(e => e.Message).Where(m => m.StartsWith("Memory at minute", StringComparison.Ordinal)).ToArray();
    }

    [Fact]
    public void It_writes_one_line_a_minute_of_its_clock_with_the_heap_the_process_and_the_minute_s_allocations()
    {
        var report = new MemoryReport(enabled: true);

        var lines = MemoryLines(() =>
        {
            // The clock starts at 100 and runs for 210 seconds, three and a half minutes: three
            // lines are due, numbered from the first tick and not from zero on the clock.
            for (var s = 100.0; s < 100 + 3 * 60 + 30; s += 0.5) report.Tick(s);
        });

        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Memory at minute 1: managed heap ", lines[0]);
        Assert.StartsWith("Memory at minute 3: ", lines[2]);
        Assert.All(lines, l => Assert.Matches(@"MB in use now\), process [0-9.]+ MB, [0-9.]+ MB allocated in the minute, collections \d+/\d+/\d+\.$", l));
    }

    [Fact]
    public void Unless_asked_for_it_writes_nothing()
    {
        var report = new MemoryReport(enabled: false);

        var lines = MemoryLines(() =>
        {
            // Five minutes of ticks, long enough that an enabled report would have written.
            for (var s = 0.0; s < 300; s += 1) report.Tick(s);
        });

        Assert.Empty(lines);
    }
}
