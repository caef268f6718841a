using System.Text;

namespace Sizzle.Platform;

/// <summary>
/// Appends every entry as one line to sizzle.log in the data folder, flushed per line so a crash keeps the last
/// words. The file is kept under <see cref="MaxBytes"/>: when a line would take it past, it becomes sizzle.log.1
/// (replacing the older copy) and a new sizzle.log starts. If the file cannot be opened or written, it says so
/// once on standard error and drops later entries: the game goes on without a log file.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "sizzle.log";

    /// <summary>The older log, kept when the current one reaches its size cap.</summary>
    public const string RolledFileName = "sizzle.log.1";

    /// <summary>The size cap of the log file when none is given: a few days of play, and a crash report or two.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly object gate = new();
    private FileStream? writer;
    private long length;
    private bool failed;

    public FileLogSink(string dataFolder, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        MaxBytes = maxBytes;
        FilePath = Path.Combine(dataFolder, FileName);
        RolledPath = Path.Combine(dataFolder, RolledFileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Fail(e);
        }
    }

    public string FilePath { get; }

    public string RolledPath { get; }

    /// <summary>The size the file may reach before it is rolled over.</summary>
    public long MaxBytes { get; }

    private void OpenFile()
    {
        // No buffering of our own, and each line written in one go at the end of the file as it is then, so a second
        // copy of the game on the folder (it only says why it cannot start) neither cuts into lines nor overwrites them.
        writer = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete,
            bufferSize: 0);
        length = writer.Length;
    }

    /// <summary>sizzle.log becomes sizzle.log.1 and a new sizzle.log is started.</summary>
    private void RollOver()
    {
        writer?.Dispose();
        writer = null;
        File.Move(FilePath, RolledPath, overwrite: true);
        OpenFile();
    }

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
                byte[] bytes = Utf8.GetBytes(line + "\n");
                length = writer.Seek(0, SeekOrigin.End);
                if (length > 0 && length + bytes.Length > MaxBytes) RollOver();
                writer!.Write(bytes);
                length += bytes.Length;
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
