using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>
/// The frame figures over the picture's top-left corner (F3 shows and hides them): frames per second, the mean time
/// of each stage over the last half second, the frames over budget and the bytes allocated. The lines are written
/// into buffers made once, twice a second, so the overlay allocates nothing; it is drawn after the screenshot is
/// taken, so a screenshot never shows it.
/// </summary>
internal sealed unsafe class FrameOverlay
{
    private const double UpdateSeconds = 0.5;
    private const int Lines = 5;
    private const int LineLength = 96;
    private const float TextSize = 16;

    private readonly char[] _chars = new char[LineLength];
    private readonly int[][] _codepoints = new int[Lines][];
    private readonly int[] _lengths = new int[Lines];
    private double _sinceUpdate = double.MaxValue;
    private long _framesAtUpdate;
    private long _drawnAtUpdate;
    private long _allocatedAtUpdate;

    public FrameOverlay()
    {
        for (var i = 0; i < Lines; i++) _codepoints[i] = new int[LineLength];
    }

    public bool Visible { get; private set; }

    public void Toggle()
    {
        Visible = !Visible;
        _sinceUpdate = double.MaxValue;
    }

    /// <summary>Refreshes the lines every half second while shown; true when they changed (the frame must be drawn).</summary>
    public bool Update(FrameStats stats, double elapsedSeconds)
    {
        if (!Visible) return false;
        _sinceUpdate += elapsedSeconds;
        if (_sinceUpdate < UpdateSeconds) return false;
        var seconds = _sinceUpdate == double.MaxValue ? 0 : _sinceUpdate;
        var frames = stats.Frames - _framesAtUpdate;
        var drawn = stats.Drawn - _drawnAtUpdate;
        var bytes = stats.AllocatedBytes - _allocatedAtUpdate;
        var recent = (int)Math.Max(1, frames);
        var c = CultureInfo.InvariantCulture;
        var line = _chars.AsSpan();
        int n;
        line.TryWrite(c, $"{Rate(frames, seconds):F1} frames/s, {Rate(drawn, seconds):F1} drawn/s, {stats.LastQuads} quads", out n);
        Keep(0, n);
        line.TryWrite(c, $"logic {stats.RecentMean(FrameStage.Logic, recent):F2} ms  list {stats.RecentMean(FrameStage.DrawList, recent):F2} ms", out n);
        Keep(1, n);
        line.TryWrite(c, $"submit {stats.RecentMean(FrameStage.Submission, recent):F2} ms  present {stats.RecentMean(FrameStage.Present, recent):F2} ms", out n);
        Keep(2, n);
        line.TryWrite(c, $"work {stats.RecentMean(FrameStage.Work, recent):F2} ms, {stats.OverBudget} frames over {FrameStats.BudgetMs:F1} ms", out n);
        Keep(3, n);
        line.TryWrite(c, $"{(frames > 0 ? bytes / frames : 0)} bytes allocated a frame", out n);
        Keep(4, n);
        _framesAtUpdate = stats.Frames;
        _drawnAtUpdate = stats.Drawn;
        _allocatedAtUpdate = stats.AllocatedBytes;
        _sinceUpdate = 0;
        return true;
    }

    private static double Rate(long count, double seconds) => seconds > 0 ? count / seconds : 0;

    /// <summary>Keeps the first <paramref name="length"/> characters just written as line <paramref name="line"/>.</summary>
    private void Keep(int line, int length)
    {
        for (var i = 0; i < length; i++) _codepoints[line][i] = _chars[i];
        _lengths[line] = length;
    }

    /// <summary>Draws the lines in the picture's top-left corner, over a dark band.</summary>
    public void Draw(Font font, Letterbox box)
    {
        if (!Visible) return;
        var origin = box.Offset + new Vector2(6, 6);
        Raylib.DrawRectangle((int)origin.X - 4, (int)origin.Y - 4, 380, (int)(Lines * (TextSize + 2)) + 8, new Raylib_cs.Color(0, 0, 0, 170));
        for (var i = 0; i < Lines; i++)
        {
            fixed (int* cps = _codepoints[i])
                Raylib.DrawTextCodepoints(font, cps, _lengths[i], origin + new Vector2(0, i * (TextSize + 2)), TextSize, 0,
                    Raylib_cs.Color.White);
        }
        // Sent at once, so that a shot of the window taken right after shows it.
        Rlgl.DrawRenderBatchActive();
    }
}
