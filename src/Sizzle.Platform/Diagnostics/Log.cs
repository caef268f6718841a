using System.Runtime.CompilerServices;

namespace Sizzle.Platform;

/// <summary>
/// The diagnostic log. Entries below <see cref="MinimumLevel"/> are dropped before anything is built; the rest go
/// to every registered sink. <see cref="Recent"/> is always registered so tests can read what was logged.
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object SinkGate = new();
    private static volatile ILogSink[] sinks;
    private static volatile int minimumLevel = (int)LogLevel.Info;

    static Log()
    {
        Recent = new MemoryLogSink(2048);
        sinks = [Recent];
    }

    /// <summary>The last entries written, newest last; always a sink.</summary>
    public static MemoryLogSink Recent { get; }

    /// <summary>Entries below this level are dropped. Info by default, so Debug chatter costs one comparison.</summary>
    public static LogLevel MinimumLevel
    {
        get => (LogLevel)minimumLevel;
        set => minimumLevel = (int)value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsEnabled(LogLevel level) => (int)level >= minimumLevel;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Debug with an interpolated text that is not even formatted while Debug is filtered out.</summary>
    public static void Debug(ref DebugLogHandler message)
    {
        if (message.IsEnabled)
            Emit(LogLevel.Debug, message.ToStringAndClear());
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (IsEnabled(level))
            Emit(level, message);
    }

    /// <summary>Adds a sink; adding one that is already there does nothing.</summary>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (SinkGate)
        {
            if (Array.IndexOf(sinks, sink) >= 0)
                return;
            sinks = [.. sinks, sink];
        }
    }

    /// <summary>Removes a sink (the <see cref="Recent"/> buffer stays). A removed file sink is not closed here.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        if (ReferenceEquals(sink, Recent))
            return;
        lock (SinkGate)
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>
    /// The longest message an entry keeps (a crash report with its stack fits); anything longer is cut, so no
    /// outside text can flood the log.
    /// </summary>
    public const int MaxMessageLength = 16 * 1024;

    private static void Emit(LogLevel level, string message)
    {
        message = LogText.Clip(message, MaxMessageLength);
        var entry = new LogEntry(TimeProvider.System.GetUtcNow().UtcDateTime, level, message);
        // Copy-on-write array: writers never take the gate, so a sink that logs (a failing file) cannot deadlock.
        ILogSink[] current = sinks;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i].Write(entry);
            }
            catch (Exception)
            {
                // A broken sink must not take the game down with it; the other sinks still get the entry.
            }
        }
    }
}
