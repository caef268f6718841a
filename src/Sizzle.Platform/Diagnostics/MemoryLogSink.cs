namespace Sizzle.Platform;

/// <summary>A ring buffer of the last entries, for tests and for an in-game diagnostics view.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly LogEntry[] ring;
    private int next;
    private int count;

    public MemoryLogSink(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new LogEntry[capacity];
    }

    public int Capacity => ring.Length;

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            ring[next] = entry;
            next = (next + 1) % ring.Length;
            if (count < ring.Length)
                count++;
        }
    }

    /// <summary>A copy of the entries held, oldest first.</summary>
    public LogEntry[] Entries()
    {
        lock (gate)
        {
            var copy = new LogEntry[count];
            int start = (next - count + ring.Length) % ring.Length;
            for (int i = 0; i < count; i++)
                copy[i] = ring[(start + i) % ring.Length];
            return copy;
        }
    }

    /// <summary>The entries of the given level whose text contains <paramref name="text"/> (ordinal).</summary>
    public LogEntry[] Find(LogLevel level, string text) =>
        Array.FindAll(Entries(), e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate)
        {
            Array.Clear(ring);
            next = 0;
            count = 0;
        }
    }
}
