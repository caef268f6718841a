using System.Text.Json;

namespace Sizzle.Desktop;

/// <summary>
/// The frame figures of one run, as the game writes them when it closes (<c>--frame-stats FILE</c>) and as the
/// bench reads them back: a small JSON file, times in milliseconds.
/// </summary>
public sealed record FrameSummary
{
    /// <summary>Mean, median, 95th and 99th percentile and maximum of one stage, in milliseconds.</summary>
    public sealed record StageFigures(double Mean, double Median, double P95, double P99, double Max);

    public long Frames { get; init; }
    public long Drawn { get; init; }
    public long OverBudget { get; init; }
    public double WallSeconds { get; init; }
    public double CpuSeconds { get; init; }
    public long AllocatedBytes { get; init; }
    public long MaxAllocatedBytes { get; init; }
    public long FramesAllocating { get; init; }
    public double MeanQuads { get; init; }
    public IReadOnlyDictionary<string, StageFigures> Stages { get; init; } = new Dictionary<string, StageFigures>();

    /// <summary>Frames per second over the recorded time, drawn or not.</summary>
    public double FramesPerSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;

    /// <summary>New pictures per second over the recorded time.</summary>
    public double DrawnPerSecond => WallSeconds > 0 ? Drawn / WallSeconds : 0;

    /// <summary>Processor time per second of wall time: 1 is one core kept busy.</summary>
    public double Cores => WallSeconds > 0 ? CpuSeconds / WallSeconds : 0;

    public StageFigures this[FrameStage stage] =>
        Stages.TryGetValue(StageName(stage), out var figures) ? figures : new StageFigures(0, 0, 0, 0, 0);

    public static string StageName(FrameStage stage) => stage switch
    {
        FrameStage.Logic => "logic",
        FrameStage.DrawList => "drawList",
        FrameStage.Submission => "submission",
        FrameStage.Present => "present",
        FrameStage.Work => "work",
        _ => "interval",
    };

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a summary file; a missing or damaged file is an error that names it.</summary>
    public static FrameSummary Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<FrameSummary>(File.ReadAllText(path), Json)
                   ?? throw new InvalidDataException($"The frame figures in {path} are empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The frame figures in {path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The figures as a few lines for a person (the log at close, the bench).</summary>
    public IEnumerable<string> Lines()
    {
        yield return $"{Frames} frames in {WallSeconds:F1} s ({FramesPerSecond:F1} a second), {Drawn} drawn "
                     + $"({DrawnPerSecond:F1} a second), {MeanQuads:F0} quads a drawn frame, {Cores:F2} cores busy, "
                     + $"{OverBudget} frames over {FrameStats.BudgetMs:F1} ms";
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            var f = this[stage];
            yield return $"{StageName(stage),-10} median {f.Median:F3} ms, p95 {f.P95:F3}, p99 {f.P99:F3}, max {f.Max:F3}";
        }
        yield return $"allocated {AllocatedBytes} bytes in all, {FramesAllocating} frames allocated, at most {MaxAllocatedBytes} in a frame";
    }
}
