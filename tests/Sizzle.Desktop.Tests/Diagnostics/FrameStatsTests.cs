using Sizzle.Desktop;

namespace Sizzle.Desktop.Tests;

/// <summary>The frame figures read back out of the histograms, against a table of frames worked out by hand.</summary>
public sealed class FrameStatsTests
{
    // The histograms keep 10 µs steps, so a figure read back from them is good to one step.
    private const double Step = 0.01;

    // Draw list, submission and present take 2 ms together in every frame; the rest of each frame's work is logic.
    private const double OtherStagesMs = 0.5 + 1.0 + 0.5;

    /// <summary>
    /// A thousand frames' work in ms. Sorted, ranks 1-400 are 3 ms, 401-940 5 ms, 941-985 10 ms, 986-992 12 ms,
    /// 993-994 16.6 ms, 995 16.7 ms and 996-1000 the slow ones, the last beyond the histogram's 100 ms.
    /// </summary>
    private static double[] WorkTable()
    {
        var work = new List<double>();
        work.AddRange(Enumerable.Repeat(3.0, 400));
        work.AddRange(Enumerable.Repeat(5.0, 540));
        work.AddRange(Enumerable.Repeat(10.0, 45));
        work.AddRange(Enumerable.Repeat(12.0, 7));
        work.AddRange([16.6, 16.6, 16.7, 20, 30, 50, 80, 150]);
        // The order the frames come in must not matter.
        var shuffled = work.ToArray();
        new Random(7).Shuffle(shuffled);
        return shuffled;
    }

    private static FrameStats Recorded(double[] work)
    {
        var stats = new FrameStats();
        for (var i = 0; i < work.Length; i++)
            stats.Record(work[i] - OtherStagesMs, 0.5, 1.0, 0.5, intervalMs: i == 0 ? 0 : Math.Max(work[i], 1000.0 / 60),
                allocatedBytes: i % 100 == 0 ? 64 * (i / 100 + 1) : 0, drawn: i % 4 == 0, quads: 100 + i);
        return stats;
    }

    [Fact]
    public void The_summary_s_median_p95_p99_maximum_and_frames_over_budget_match_the_table()
    {
        var work = WorkTable();
        var summary = Recorded(work).Summary(wallSeconds: 20, cpuSeconds: 5);

        AssertFigures(summary[FrameStage.Work], median: 5, p95: 10, p99: 12, max: 150);
        Assert.Equal(work.Average(), summary[FrameStage.Work].Mean, 1e-9);
        // Logic carries all the variation and is read from its own histogram, 2 ms below the frame's work.
        AssertFigures(summary[FrameStage.Logic], median: 3, p95: 8, p99: 10, max: 148);
        AssertFigures(summary[FrameStage.Submission], median: 1, p95: 1, p99: 1, max: 1);

        // Only 16.7 ms and the five slow frames are over the 16.67 ms budget of a 60 Hz display; 16.6 ms is not.
        Assert.Equal(6, summary.OverBudget);
        Assert.Equal((1000L, 250L), (summary.Frames, summary.Drawn));
        Assert.Equal((64L * (1 + 2 + 3 + 4 + 5 + 6 + 7 + 8 + 9 + 10), 10L, 640L),
            (summary.AllocatedBytes, summary.FramesAllocating, summary.MaxAllocatedBytes));
        Assert.Equal((50.0, 0.25), (summary.FramesPerSecond, summary.Cores));
    }

    private static void AssertFigures(FrameSummary.StageFigures figures, double median, double p95, double p99, double max)
    {
        Assert.Equal(median, figures.Median, Step);
        Assert.Equal(p95, figures.P95, Step);
        Assert.Equal(p99, figures.P99, Step);
        // Past the histogram's last step the exact maximum is kept.
        Assert.Equal(max, figures.Max, 1e-9);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_the_storage_is_made()
    {
        var stats = new FrameStats();
        var work = WorkTable();
        // Warm-up: the method is compiled and the recent-frames ring has gone round once.
        for (var i = 0; i < FrameStats.RecentFrames * 2; i++) stats.Record(work[i], 0.5, 1, 0.5, 16.7, 0, true, 10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10_000; i++)
            stats.Record(work[i % work.Length], 0.5, 1, 0.5, 16.7, i % 7, i % 3 == 0, i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(FrameStats.RecentFrames * 2 + 10_000, stats.Frames);
    }
}
