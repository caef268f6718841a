/*
 * Checks that the in-memory sink is a ring: when full it overwrites its oldest entry, and it can
 * be used again after Clear.
 */
namespace Sizzle.Platform.Tests;

public sealed class MemoryLogSinkTests
{
    [Fact]
    public void The_ring_keeps_the_newest_entries_oldest_first_and_clears()
    {
        var sink = new MemoryLogSink(3);
        // Five entries go into three places, so m1 and m2 are lost. Even numbers are warnings,
        // which leaves m4 as the only one to find.
        for (int i = 1; i <= 5; i++)
            sink.Write(new LogEntry(DateTime.UtcNow, i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, $"m{i}"));

        Assert.Equal(["m3", "m4", "m5"], sink.Entries().Select(e => e.Message));
        Assert.Equal(["m4"], sink.Find(LogLevel.Warning, "m").Select(e => e.Message));

        sink.Clear();
        Assert.Empty(sink.Entries());
        sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Error, "after"));
        Assert.Equal(["after"], sink.Entries().Select(e => e.Message));
    }
}
