using System.Text.Json;

namespace Sizzle.Game.Content;

/// <summary>
/// What a level file or the level list must be before its JSON is read: not far bigger than any level, UTF-8 text
/// (a byte order mark allowed), and JSON whose faults are named by line and position.
/// </summary>
public static partial class LevelFileReader
{
    /// <summary>
    /// The largest level or list file read: a level of the most grills the board takes, written out in full, is
    /// a few hundred kilobytes.
    /// </summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>Editors on some systems start UTF-8 files with a byte order mark, which the JSON parser refuses.</summary>
    internal static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> json) => Sizzle.Platform.Utf8Text.WithoutBom(json);

    /// <summary>
    /// A file that is not UTF-8 text is one fault naming the place: the JSON parser would take it and fail only
    /// when a text in it is read.
    /// </summary>
    internal static LevelFault? NotUtf8(ReadOnlyMemory<byte> json, string file) =>
        Sizzle.Platform.Utf8Text.IsValid(WithoutBom(json).Span, out string where)
            ? null
            : new LevelFault(file, "", $"not valid UTF-8 text at {where}");

    /// <summary>A file past <see cref="MaxFileBytes"/>, as a fault, before it is read into memory.</summary>
    internal static LevelFault? TooLarge(string path, string file)
    {
        long length = new FileInfo(path).Length;
        return length > MaxFileBytes
            ? new LevelFault(file, "", $"{length} bytes, at most {MaxFileBytes} (no level of the board's size is that big)")
            : null;
    }

    internal static LevelFault BadJson(string file, JsonException e)
    {
        long line = (e.LineNumber ?? 0) + 1;
        long position = (e.BytePositionInLine ?? 0) + 1;
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut].TrimEnd(' ', '|');
        }
        return new LevelFault(file, "", $"bad JSON at line {line}, position {position}: {message}");
    }
}
