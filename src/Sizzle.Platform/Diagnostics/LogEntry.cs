using System.Globalization;

namespace Sizzle.Platform;

/// <summary>One line of the diagnostic log: when it was written (UTC), its level and its text.</summary>
public readonly record struct LogEntry(DateTime TimeUtc, LogLevel Level, string Message)
{
    /// <summary>The entry as one line: ISO time in UTC, level in brackets, message with line breaks escaped.</summary>
    public string ToLine()
    {
        string time = TimeUtc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        return $"{time} [{Level}] {OneLine(Message)}";
    }

    private static string OneLine(string message)
    {
        // A multi-line message would break the one-entry-per-line shape of sizzle.log.
        if (message.AsSpan().IndexOfAny('\r', '\n') < 0)
            return message;
        return message.Replace("\r\n", "\\n").Replace("\n", "\\n").Replace("\r", "\\r");
    }
}
