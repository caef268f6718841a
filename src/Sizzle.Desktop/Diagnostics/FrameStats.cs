namespace Sizzle.Desktop;

/// <summary>The parts of a frame that <see cref="FrameStats"/> times.</summary>
public enum FrameStage
{
    /// <summary>Input, the engine's frame and the sound update.</summary>
    Logic,

    /// <summary>Building the sorted draw list and deciding whether the frame needs drawing.</summary>
    DrawList,

    /// <summary>Handing the quads and texts to the graphics library.</summary>
    Submission,

    /// <summary>Putting the picture on screen (the buffer swap) and reading the window's events.</summary>
    Present,

    /// <summary>The four above together: the frame's own cost, waiting for the next frame left out.</summary>
    Work,

    /// <summary>From the start of one frame to the start of the next, waiting included.</summary>
    Interval,
}

/// <summary>
/// Each frame's times and bytes allocated, kept in storage made once at start-up so that recording a frame
/// allocates nothing however long the game runs: a histogram per stage (10 µs steps up to 100 ms, longer frames
/// in the last step with their exact maximum kept), and the last <see cref="RecentFrames"/> frames for the
/// overlay. <see cref="Summary"/> reads the median, p95, p99 and maximum back out of the histograms.
/// </summary>
public sealed class FrameStats
{
    public const int RecentFrames = 240;

    /// <summary>A frame that takes longer than this misses a frame of a 60 Hz display.</summary>
    public const double BudgetMs = 1000.0 / 60;

    private const double StepMs = 0.01;
    private const int Steps = 10_000;
    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;

    private readonly int[][] _histograms;
    private readonly double[] _maxMs;
    private readonly double[] _totalMs;
    private readonly float[] _recent;
    private int _recentNext;

    public FrameStats()
    {
        _histograms = new int[StageCount][];
        for (var i = 0; i < StageCount; i++) _histograms[i] = new int[Steps + 1];
        _maxMs = new double[StageCount];
        _totalMs = new double[StageCount];
        _recent = new float[RecentFrames * StageCount];
    }

    /// <summary>Frames recorded (drawn or rested).</summary>
    public long Frames { get; private set; }

    /// <summary>Frames that drew a new picture; the others rested on the last one.</summary>
    public long Drawn { get; private set; }

    /// <summary>Frames whose own work took longer than <see cref="BudgetMs"/>.</summary>
    public long OverBudget { get; private set; }

    public long AllocatedBytes { get; private set; }
    public long MaxAllocatedBytes { get; private set; }

    /// <summary>Frames that allocated anything on the main thread.</summary>
    public long FramesAllocating { get; private set; }

    /// <summary>Quads handed to the graphics library in the last drawn frame (glyphs included).</summary>
    public int LastQuads { get; private set; }

    private long _quadTotal;

    /// <summary>Records one frame: the four stage times in milliseconds, the gap since the last frame began.</summary>
    public void Record(double logicMs, double drawListMs, double submissionMs, double presentMs, double intervalMs,
        long allocatedBytes, bool drawn, int quads)
    {
        var work = logicMs + drawListMs + submissionMs + presentMs;
        Add(FrameStage.Logic, logicMs);
        Add(FrameStage.DrawList, drawListMs);
        Add(FrameStage.Submission, submissionMs);
        Add(FrameStage.Present, presentMs);
        Add(FrameStage.Work, work);
        if (intervalMs > 0) Add(FrameStage.Interval, intervalMs);
        _recentNext = (_recentNext + 1) % RecentFrames;
        Frames++;
        if (drawn)
        {
            Drawn++;
            LastQuads = quads;
            _quadTotal += quads;
        }
        if (work > BudgetMs) OverBudget++;
        AllocatedBytes += allocatedBytes;
        if (allocatedBytes > 0) FramesAllocating++;
        if (allocatedBytes > MaxAllocatedBytes) MaxAllocatedBytes = allocatedBytes;
    }

    private void Add(FrameStage stage, double ms)
    {
        var s = (int)stage;
        ms = double.IsFinite(ms) ? Math.Max(0, ms) : 0;
        _histograms[s][Math.Min(Steps, (int)(ms / StepMs))]++;
        if (ms > _maxMs[s]) _maxMs[s] = ms;
        _totalMs[s] += ms;
        _recent[_recentNext * StageCount + s] = (float)ms;
    }

    /// <summary>The time of a stage <paramref name="framesAgo"/> frames back (0: the last frame recorded).</summary>
    public float Recent(FrameStage stage, int framesAgo)
    {
        var slot = ((_recentNext - framesAgo) % RecentFrames + RecentFrames) % RecentFrames;
        return _recent[slot * StageCount + (int)stage];
    }

    /// <summary>The mean of a stage over the last <paramref name="frames"/> frames (at most <see cref="RecentFrames"/>).</summary>
    public double RecentMean(FrameStage stage, int frames)
    {
        frames = (int)Math.Min(Math.Min(frames, RecentFrames), Frames);
        if (frames <= 0) return 0;
        var sum = 0.0;
        for (var i = 0; i < frames; i++) sum += Recent(stage, i);
        return sum / frames;
    }

    /// <summary>The time below which <paramref name="share"/> of the frames fall (0.5: the median), in ms.</summary>
    public double Percentile(FrameStage stage, double share)
    {
        var histogram = _histograms[(int)stage];
        long count = 0;
        foreach (var n in histogram) count += n;
        if (count == 0) return 0;
        var rank = (long)Math.Ceiling(Math.Clamp(share, 0, 1) * count);
        rank = Math.Max(1, rank);
        long seen = 0;
        for (var i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen < rank) continue;
            // The middle of the step, but never past the largest time actually seen.
            return i == Steps ? _maxMs[(int)stage] : Math.Min((i + 0.5) * StepMs, _maxMs[(int)stage]);
        }
        return _maxMs[(int)stage];
    }

    public double Max(FrameStage stage) => _maxMs[(int)stage];

    public double Mean(FrameStage stage)
    {
        var histogram = _histograms[(int)stage];
        long count = 0;
        foreach (var n in histogram) count += n;
        return count == 0 ? 0 : _totalMs[(int)stage] / count;
    }

    /// <summary>Quads a drawn frame handed over, on average.</summary>
    public double MeanQuads => Drawn == 0 ? 0 : (double)_quadTotal / Drawn;

    /// <summary>The figures of the whole run, for the summary file and the bench.</summary>
    public FrameSummary Summary(double wallSeconds, double cpuSeconds)
    {
        var stages = new Dictionary<string, FrameSummary.StageFigures>();
        foreach (var stage in Enum.GetValues<FrameStage>())
            stages[FrameSummary.StageName(stage)] = new FrameSummary.StageFigures(Mean(stage),
                Percentile(stage, 0.5), Percentile(stage, 0.95), Percentile(stage, 0.99), Max(stage));
        return new FrameSummary
        {
            Frames = Frames, Drawn = Drawn, OverBudget = OverBudget, WallSeconds = wallSeconds,
            CpuSeconds = cpuSeconds, AllocatedBytes = AllocatedBytes, MaxAllocatedBytes = MaxAllocatedBytes,
            FramesAllocating = FramesAllocating, MeanQuads = MeanQuads, Stages = stages,
        };
    }
}
