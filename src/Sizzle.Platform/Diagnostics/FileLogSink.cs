using System.Text;

namespace Sizzle.Platform;

/// <summary>
/// Appends every entry as one line to sizzle.log in the data folder, flushed per line so a crash keeps the last
/// words. If the file cannot be opened or written, it says so once on standard error and drops later entries:
/// the game goes on without a log file.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "sizzle.log";

    private readonly object gate = new();
    private StreamWriter? writer;
    private bool failed;

    public FileLogSink(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e);
        }
    }

    public string FilePath { get; }

    /// <summary>True once writing has failed; the sink then drops everything.</summary>
    public bool Failed
    {
        get { lock (gate) return failed; }
    }

    public void Write(in LogEntry entry)
    {
        string line = entry.ToLine();
        lock (gate)
        {
            if (failed || writer is null)
                return;
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // Closing a log that cannot be written any more has nothing left to lose.
            }
            writer = null;
        }
    }

    private void Fail(Exception e)
    {
        failed = true;
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
        }
        writer = null;
        // Straight to the console and the recent buffer, not through Log: this sink is the one that cannot write.
        string message = $"Sizzle cannot write the log file {FilePath}: {e.Message} Logging goes on without it.";
        Console.Error.WriteLine(message);
        Log.Recent.Write(new LogEntry(TimeProvider.System.GetUtcNow().UtcDateTime, LogLevel.Warning, message));
    }
}
