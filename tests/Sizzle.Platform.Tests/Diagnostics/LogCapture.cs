namespace Sizzle.Platform.Tests;

/// <summary>
/// Collects what is logged while a test runs, in a buffer of its own, so that other tests logging at the same
/// time cannot push the entries a test looks for out of the shared recent buffer.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink sink = new(16_384);

    public LogCapture() => Log.AddSink(sink);

    public LogEntry[] Find(LogLevel level, string text) => sink.Find(level, text);

    public void Dispose() => Log.RemoveSink(sink);
}
