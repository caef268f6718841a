namespace Sizzle.Platform;

/// <summary>A place log entries go to. Called from any thread, so an implementation guards its own state.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
