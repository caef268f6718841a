using System.Globalization;
using Sizzle.Platform;

namespace Sizzle.Desktop;

/// <summary>
/// Once a minute (of the clock it is given: real time in the window, game time headless) a log line of what the
/// process holds: the managed heap after the last collection and the managed memory in use now (garbage not yet
/// collected included), the whole process (resident set), what was allocated in the minute and the collections so
/// far. For long runs of the bot, to see that memory stays flat.
/// </summary>
internal sealed class MemoryReport
{
    private const double Minute = 60;
    private readonly bool _enabled;
    private double _next = double.NaN;
    private long _allocatedAtLast;
    private int _minute;

    public MemoryReport(bool enabled) => _enabled = enabled;

    /// <summary>Call once a frame with the clock's seconds.</summary>
    public void Tick(double seconds)
    {
        if (!_enabled) return;
        if (double.IsNaN(_next))
        {
            _next = seconds + Minute;
            _allocatedAtLast = GC.GetTotalAllocatedBytes();
            return;
        }
        if (seconds < _next) return;
        _next += Minute;
        _minute++;
        var allocated = GC.GetTotalAllocatedBytes();
        var info = GC.GetGCMemoryInfo();
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Memory at minute {0}: managed heap {1:F1} MB ({7:F1} MB in use now), process {2:F1} MB, {3:F1} MB allocated in the minute, collections {4}/{5}/{6}.",
            _minute, info.HeapSizeBytes / 1048576.0, Environment.WorkingSet / 1048576.0,
            (allocated - _allocatedAtLast) / 1048576.0, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            GC.GetTotalMemory(forceFullCollection: false) / 1048576.0));
        _allocatedAtLast = allocated;
    }
}
