using System.Text.Json;
using Sizzle.Desktop;
using Sizzle.Platform;

namespace Sizzle.Desktop.Tests;

/// <summary>The <c>--frame-stats</c> file: written as JSON when it can be, reported once and let go when it cannot.</summary>
public sealed class FrameStatsFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("sizzle-frame-stats-");
    private readonly MemoryLogSink _log = new(1000);

    public FrameStatsFileTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Delete(recursive: true);
    }

    private static FrameSummary SomeSummary()
    {
        var stats = new FrameStats();
        stats.Record(2, 1, 3, 1, 0, 0, true, 500);
        stats.Record(4, 1, 3, 1, 16.7, 128, false, 0);
        stats.Record(20, 1, 3, 1, 30, 0, true, 700);
        return stats.Summary(wallSeconds: 0.05, cpuSeconds: 0.04);
    }

    /// <summary>Entries of the log at a level that name <paramref name="path"/> (other tests may log meanwhile).</summary>
    private string[] Logged(LogLevel level, string path) =>
        _log.Entries().Where(e => e.Level == level && e.Message.Contains(path, StringComparison.Ordinal))
            .Select(e => e.Message).ToArray();

    public static TheoryData<string> UnwritablePaths => new()
    {
        "a-file/stats.json",          // a folder where a regular file already is
        "a-file/deeper/stats.json",   // a folder that cannot be made, under that file
        "a-folder",                   // an existing folder in the file's place
    };

    [Theory]
    [MemberData(nameof(UnwritablePaths))]
    public void A_path_that_cannot_be_written_is_reported_once_as_a_warning_and_nothing_throws(string relative)
    {
        File.WriteAllText(Path.Combine(_folder.FullName, "a-file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(_folder.FullName, "a-folder"));
        var file = new FrameStatsFile(Path.Combine(_folder.FullName, relative));

        // Tried at start, then again at close as the game does: each says it failed, neither throws.
        Assert.False(file.Check());
        Assert.False(file.Write(SomeSummary()));
        Assert.False(file.Write(SomeSummary()));

        Assert.True(file.Reported);
        var warning = Assert.Single(Logged(LogLevel.Warning, file.FilePath));
        Assert.StartsWith($"The frame figures cannot be written to {file.FilePath} (", warning);
        Assert.Empty(Logged(LogLevel.Error, file.FilePath));
        Assert.False(File.Exists(file.FilePath + ".tmp"), "The temporary file was left behind.");
    }

    [Fact]
    public void A_writable_path_gets_the_summary_as_json_with_the_documented_figures()
    {
        var path = Path.Combine(_folder.FullName, "new", "folder", "stats.json");
        var file = new FrameStatsFile(path);

        Assert.True(file.Check());
        Assert.False(File.Exists(path), "Checking the path left a file behind.");
        var summary = SomeSummary();
        Assert.True(file.Write(summary));

        Assert.False(file.Reported);
        Assert.Empty(Logged(LogLevel.Warning, path));
        Assert.Single(Logged(LogLevel.Info, path));
        Assert.False(File.Exists(path + ".tmp"), "The temporary file was left behind.");

        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        Assert.Equal(3, root.GetProperty("frames").GetInt64());
        Assert.Equal(2, root.GetProperty("drawn").GetInt64());
        // Frames over 16.7 ms: only the 25 ms one.
        Assert.Equal(1, root.GetProperty("overBudget").GetInt64());
        Assert.Equal(0.04, root.GetProperty("cpuSeconds").GetDouble(), 1e-12);
        Assert.Equal(0.05, root.GetProperty("wallSeconds").GetDouble(), 1e-12);
        Assert.Equal(128, root.GetProperty("allocatedBytes").GetInt64());
        Assert.Equal(128, root.GetProperty("maxAllocatedBytes").GetInt64());
        Assert.Equal(1, root.GetProperty("framesAllocating").GetInt64());

        var stages = root.GetProperty("stages");
        foreach (var stage in new[] { "logic", "drawList", "submission", "present", "work", "interval" })
        {
            var figures = stages.GetProperty(stage);
            foreach (var name in new[] { "mean", "median", "p95", "p99", "max" })
                Assert.True(figures.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number,
                    $"The {stage} stage has no {name} figure.");
        }
        // The frames worked 7, 9 and 25 ms.
        var work = stages.GetProperty("work");
        Assert.Equal(9.0, work.GetProperty("median").GetDouble(), 0.01);
        Assert.Equal(25.0, work.GetProperty("max").GetDouble(), 1e-9);
        Assert.Equal(3.0, stages.GetProperty("submission").GetProperty("p99").GetDouble(), 0.01);

        // And the bench reads it back as it was written.
        Assert.Equal(summary.ToJson(), FrameSummary.Read(path).ToJson());
    }
}
