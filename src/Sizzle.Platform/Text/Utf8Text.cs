using System.Buffers;
using System.Text;

namespace Sizzle.Platform;

/// <summary>
/// Checks of UTF-8 files before a parser sees them: the JSON reader takes invalid bytes inside a text and only
/// throws when the text is read, long after the file was said to be good. A byte-order mark, which some editors
/// write, is allowed and skipped.
/// </summary>
public static class Utf8Text
{
    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The content without a leading byte-order mark.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> content) =>
        content.Span.StartsWith(Bom) ? content[Bom.Length..] : content;

    /// <inheritdoc cref="WithoutBom(ReadOnlyMemory{byte})"/>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> content) =>
        content.StartsWith(Bom) ? content[Bom.Length..] : content;

    /// <summary>
    /// False when <paramref name="content"/> holds a byte sequence that is not UTF-8; <paramref name="where"/> then
    /// names its place for a person ("line 3, byte 17", both counted from 1).
    /// </summary>
    public static bool IsValid(ReadOnlySpan<byte> content, out string where)
    {
        where = "";
        var rest = content;
        while (!rest.IsEmpty)
        {
            var status = Rune.DecodeFromUtf8(rest, out _, out var used);
            if (status != OperationStatus.Done)
            {
                where = Place(content, content.Length - rest.Length);
                return false;
            }
            rest = rest[used..];
        }
        return true;
    }

    /// <summary>"line L, byte B" of the byte at <paramref name="offset"/>, both counted from 1.</summary>
    public static string Place(ReadOnlySpan<byte> content, int offset)
    {
        var before = content[..offset];
        var line = before.Count((byte)'\n') + 1;
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        return $"line {line}, byte {offset - lineStart + 1}";
    }
}
