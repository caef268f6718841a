using System.Text;

namespace Sizzle.Desktop.Tests.Packaging;

/// <summary>
/// Reads a desktop entry's Exec value the way a desktop does: first the string escapes (\\, \s, \n, \t, \r), then
/// the quoting of arguments (inside double quotes a backslash keeps the ", `, $ or \ after it), and %% is a percent.
/// </summary>
internal static class DesktopExec
{
    public static string Program(string value) => Arguments(value)[0];

    public static List<string> Arguments(string value)
    {
        var text = Unescape(value);
        var args = new List<string>();
        var current = new StringBuilder();
        bool quoted = false, started = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '\\' && i + 1 < text.Length && "\"`$\\".Contains(text[i + 1])) current.Append(text[++i]);
                else if (c == '"') quoted = false;
                else current.Append(c);
            }
            else if (c == '"')
            {
                quoted = started = true;
            }
            else if (c == ' ')
            {
                if (started || current.Length > 0) args.Add(current.ToString());
                current.Clear();
                started = false;
            }
            else
            {
                current.Append(c);
            }
        }
        if (quoted) throw new FormatException($"An unclosed quote in Exec={value}");
        if (started || current.Length > 0) args.Add(current.ToString());
        return args.Select(a => a.Replace("%%", "%", StringComparison.Ordinal)).ToList();
    }

    private static string Unescape(string value)
    {
        var result = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                result.Append(value[i]);
                continue;
            }
            result.Append(value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var other => other });
        }
        return result.ToString();
    }
}
