/*
 * Covers the static Log: level filtering, delivery to several sinks, writes from many threads, and
 * the split between standard output and standard error. A typical test adds its own sink, logs,
 * inspects what arrived and removes the sink in a finally block. Sinks, minimum level and console
 * writers are shared by the whole process, so a test that fails to restore them would disturb
 * later ones. FormatProbe and ThrowingSink are the helpers for formatting cost and sink failure.
 */
namespace Sizzle.Platform.Tests;

[Collection(LogLevelCollection.Name)]
public sealed class LogTests
{
    [Fact]
    public void Filtered_debug_chatter_is_neither_formatted_nor_delivered()
    {
        var sink = new MemoryLogSink(16);
        var probe = new FormatProbe();
        Log.AddSink(sink);
        try
        {
            Log.MinimumLevel = LogLevel.Info;
            Log.Debug($"haptic {probe}");
            // The probe counts its ToString calls, so zero proves the interpolated text was never
            // built, not just that it was withheld from the sink.
            Assert.Equal(0, probe.Formatted);
            Assert.Empty(sink.Find(LogLevel.Debug, "haptic probe"));

            Log.MinimumLevel = LogLevel.Debug;
            Log.Debug($"haptic {probe}");
            Assert.Equal(1, probe.Formatted);
            Assert.Single(sink.Find(LogLevel.Debug, "haptic probe"));
        }
        finally
        {
            Log.MinimumLevel = LogLevel.Info;
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// One message is logged at each of four levels, so a minimum of Warning lets through Warning
    /// and Error and gives 2.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Debug, 4)]
    [InlineData(LogLevel.Info, 3)]
    [InlineData(LogLevel.Warning, 2)]
    [InlineData(LogLevel.Error, 1)]
    public void The_minimum_level_lets_through_that_level_and_the_ones_above(LogLevel minimum, int delivered)
    {
        var sink = new MemoryLogSink(16);
        Log.AddSink(sink);
        try
        {
            // Other tests log at the same time; a token picks out this test's own entries.
            string token = Guid.NewGuid().ToString("N");
            Log.MinimumLevel = minimum;
            Log.Debug(token);
            Log.Info(token);
            Log.Warning(token);
            Log.Error(token);
            LogEntry[] mine = sink.Entries().Where(e => e.Message == token).ToArray();
            Assert.Equal(delivered, mine.Length);
            // Relies on the enum's values rising with severity.
            Assert.All(mine, e => Assert.True(e.Level >= minimum));
        }
        finally
        {
            Log.MinimumLevel = LogLevel.Info;
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Entries_logged_from_many_threads_all_arrive_whole()
    {
        // Holds 8000 entries, twice the 4000 written here, so entries logged by others meanwhile
        // have room without pushing these out of the ring.
        var sink = new MemoryLogSink(8 * 500 * 2);
        string token = Guid.NewGuid().ToString("N");
        Log.AddSink(sink);
        try
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 500; i++)
                    Log.Info($"{token} thread {t} entry {i}");
            });
            LogEntry[] entries = sink.Entries().Where(e => e.Message.StartsWith(token)).ToArray();
            Assert.Equal(8 * 500, entries.Length);
            // Each message carries its thread and index, so a repeated entry, or one overwritten
            // by another, would lower the distinct count.
            Assert.Equal(8 * 500, entries.Select(e => e.Message).Distinct().Count());
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_sink_that_throws_does_not_keep_the_entry_from_the_others()
    {
        var sink = new MemoryLogSink(4);
        var broken = new ThrowingSink();
        // Added before the good sink, so that delivery in the order of adding meets the exception
        // first.
        Log.AddSink(broken);
        Log.AddSink(sink);
        try
        {
            Log.Warning("still here after a broken sink");
            Assert.Single(sink.Find(LogLevel.Warning, "still here after a broken sink"));
        }
        finally
        {
            Log.RemoveSink(broken);
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Warnings_and_errors_go_to_standard_error_and_the_rest_to_standard_output()
    {
        // Built before the console is redirected, so the test passes only if the sink looks up the
        // console writers after construction.
        var sink = new ConsoleLogSink();
        TextWriter oldOut = Console.Out, oldError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            // GetValues returns the levels in value order, which fixes the order of the expected
            // lines.
            foreach (LogLevel level in Enum.GetValues<LogLevel>())
                sink.Write(new LogEntry(new DateTime(2026, 12, 23, 4, 5, 6, DateTimeKind.Utc), level, level.ToString().ToLowerInvariant()));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        Assert.Equal(["2026-12-23T04:05:06.000Z [Debug] debug", "2026-12-23T04:05:06.000Z [Info] info"], Lines(output));
        Assert.Equal(["2026-12-23T04:05:06.000Z [Warning] warning", "2026-12-23T04:05:06.000Z [Error] error"], Lines(error));
    }

    /// <summary>
    /// Splits at the line feed and trims, so the carriage return of Windows line endings does not
    /// matter.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private sealed class FormatProbe
    {
        public int Formatted { get; private set; }

        public override string ToString()
        {
            Formatted++;
            return "probe";
        }
    }

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new InvalidOperationException("broken sink");
    }
}
