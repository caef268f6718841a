/*
 * Runs FileLogSink against a real temporary folder and then reads the files back, checking line
 * format, appending, roll-over and what happens when the path cannot be written. The last test
 * goes through the static Log instead, with a LogCapture as the receiving sink. Sinks are disposed
 * before their files are read, so the checks see finished files.
 */
namespace Sizzle.Platform.Tests;

/// <summary>
/// Console.Error belongs to the whole process, and one test below swaps it, so the class joins the
/// collection whose tests do not overlap.
/// </summary>
[Collection(LogLevelCollection.Name)]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Entries_are_appended_one_line_each_with_utc_time_and_level()
    {
        var time = new DateTime(2026, 12, 23, 4, 16, 37, 250, DateTimeKind.Utc);
        using (var first = new FileLogSink(folder.Path))
            first.Write(new LogEntry(time, LogLevel.Info, "Starting to load 117 unique assets"));
        // A second sink on the same folder must add to the file the first one left. The line break
        // in its message comes out as a backslash and an n, which keeps one entry on one line.
        using (var second = new FileLogSink(folder.Path))
            second.Write(new LogEntry(time, LogLevel.Error, "two\nlines"));

        string[] lines = File.ReadAllLines(folder.File(FileLogSink.FileName));
        Assert.Equal(
            ["2026-12-23T04:16:37.250Z [Info] Starting to load 117 unique assets", "2026-12-23T04:16:37.250Z [Error] two\\nlines"],
            lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_the_game_goes_on()
    {
        // A plain file stands where the log folder's parent should be, so the folder cannot be
        // created.
        File.WriteAllText(folder.File("file"), "x");
        string impossible = Path.Combine(folder.File("file"), "logs");
        TextWriter oldError = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            using var sink = new FileLogSink(impossible);
            sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Warning, "one"));
            sink.Write(new LogEntry(DateTime.UtcNow, LogLevel.Warning, "two"));
            Assert.True(sink.Failed);
        }
        finally
        {
            Console.SetError(oldError);
        }
        Assert.Single(Log.Recent.Find(LogLevel.Warning, impossible));
        Assert.Contains($"cannot write the log file {Path.Combine(impossible, FileLogSink.FileName)}", error.ToString());
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_cap_keeping_one_older_copy()
    {
        var time = new DateTime(2026, 12, 23, 4, 16, 37, 250, DateTimeKind.Utc);
        // Each entry takes a little over 80 bytes, so 300 of them pass the 4096-byte cap several
        // times and the older copy has to be replaced on the way.
        using (var sink = new FileLogSink(folder.Path, maxBytes: 4096))
        {
            for (int i = 0; i < 300; i++)
                sink.Write(new LogEntry(time, LogLevel.Info, $"line {i:D3} " + new string('x', 40)));
        }

        long current = new FileInfo(folder.File(FileLogSink.FileName)).Length;
        long rolled = new FileInfo(folder.File(FileLogSink.RolledFileName)).Length;
        Assert.InRange(current, 1, 4096);
        Assert.InRange(rolled, 3000, 4096);
        Assert.Equal([FileLogSink.FileName, FileLogSink.RolledFileName], folder.FileNames());
        Assert.EndsWith("line 299 " + new string('x', 40), File.ReadAllLines(folder.File(FileLogSink.FileName))[^1]);
    }

    [Fact]
    public void A_huge_message_is_cut_before_it_reaches_any_sink()
    {
        using var capture = new LogCapture();
        Log.Warning("Stored value: " + new string('z', 20_000_000));

        LogEntry entry = Assert.Single(capture.Find(LogLevel.Warning, "Stored value: zzz"));
        // The 40 spare characters leave room for the note on the full length: 14 for the prefix
        // plus 20,000,000 gives 20000014.
        Assert.InRange(entry.Message.Length, Log.MaxMessageLength, Log.MaxMessageLength + 40);
        Assert.EndsWith("(20000014 characters)", entry.Message);
    }
}
