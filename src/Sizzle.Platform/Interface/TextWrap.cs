using System.Text;

namespace Sizzle.Platform;

/// <summary>
/// Breaks a text into lines of at most a given number of characters, at spaces where it can, so that a label
/// (which draws each line as it is) stays inside its rectangle. A word longer than a line is cut.
/// </summary>
public static class TextWrap
{
    public static string Wrap(string text, int lineLength)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lineLength, 1);
        var result = new StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            var line = 0;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var rest = word.AsSpan();
                if (line > 0 && line + 1 + rest.Length > lineLength)
                {
                    result.Append('\n');
                    line = 0;
                }
                else if (line > 0)
                {
                    result.Append(' ');
                    line++;
                }
                while (rest.Length > lineLength - line)
                {
                    result.Append(rest[..(lineLength - line)]).Append('\n');
                    rest = rest[(lineLength - line)..];
                    line = 0;
                }
                result.Append(rest);
                line += rest.Length;
            }
        }
        return result.ToString();
    }
}
