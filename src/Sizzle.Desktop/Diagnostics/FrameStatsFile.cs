using System.Diagnostics;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Where <c>--frame-stats FILE</c> sends the run's frame figures: the summary is written when the game closes.
/// The file is tried once at start, so a folder that cannot be written is reported at once, in the log, and
/// only once: the game goes on either way, and the summary still goes to the log at close.
/// </summary>
public sealed class FrameStatsFile
{
    private readonly string _path;
    private bool _reported;
    private long _startTicks;
    private TimeSpan _startCpu;

    public FrameStatsFile(string path) => _path = Path.GetFullPath(path);

    public string FilePath => _path;

    /// <summary>True once a fault writing the file has been reported.</summary>
    public bool Reported => _reported;

    /// <summary>Checks that the file can be written (leaving no file behind); reports it once when it cannot.</summary>
    public bool Check()
    {
        try
        {
            var folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var existed = File.Exists(_path);
            using (new FileStream(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(_path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Report(e);
            return false;
        }
    }

    /// <summary>Marks the start of the recorded time (after any warm-up): wall clock and processor time.</summary>
    public void StartClock()
    {
        _startTicks = Stopwatch.GetTimestamp();
        _startCpu = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>The summary of the recorded time, up to now.</summary>
    public FrameSummary Summarise(FrameStats stats)
    {
        var wall = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _startCpu).TotalSeconds;
        return stats.Summary(wall, cpu);
    }

    /// <summary>Writes the summary (temporary file, then a rename); true when it was written.</summary>
    public bool Write(FrameSummary summary)
    {
        var temp = _path + ".tmp";
        try
        {
            File.WriteAllText(temp, summary.ToJson());
            File.Move(temp, _path, overwrite: true);
            Log.Info($"Frame figures written to {_path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Report(e);
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to tidy: the fault is in the log already.
            }
            return false;
        }
    }

    private void Report(Exception e)
    {
        if (_reported) return;
        _reported = true;
        Log.Warning($"The frame figures cannot be written to {_path} ({e.Message}); they go to the log when the game closes.");
    }
}
