namespace Sizzle.Platform;

/// <summary>
/// Cuts outside text (a stored value, a key, a file's content) to a length fit for one log line, so a damaged
/// store holding megabytes of text cannot copy them into the log.
/// </summary>
public static class LogText
{
    /// <summary>Characters of an outside text a log line quotes.</summary>
    public const int QuotedLength = 80;

    /// <summary>The text itself when short, else its start and how long it really was.</summary>
    public static string Clip(string? text, int length = QuotedLength)
    {
        if (text is null) return "";
        if (text.Length <= length) return text;
        // Never split a surrogate pair, so the cut text is still valid.
        var cut = char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;
        return $"{text[..cut]}... ({text.Length} characters)";
    }
}
