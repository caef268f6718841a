namespace Sizzle.Platform;

/// <summary>Writes Debug and Info to standard output and Warning and Error to standard error, one line each.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private static readonly object ConsoleGate = new();

    public void Write(in LogEntry entry)
    {
        string line = entry.ToLine();
        lock (ConsoleGate)
        {
            TextWriter writer = entry.Level >= LogLevel.Warning ? Console.Error : Console.Out;
            writer.WriteLine(line);
        }
    }
}
