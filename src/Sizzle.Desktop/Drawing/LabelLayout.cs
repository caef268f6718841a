namespace Sizzle.Desktop;

/// <summary>
/// A label's text turned into what the font draws: its glyphs, line by line, with each line's width at the
/// font's own size. Rebuilt only when the label's text changes, so a steady frame neither decodes nor allocates.
/// </summary>
internal sealed class LabelLayout
{
    private int[] _glyphs = new int[16];
    private readonly List<(int Start, int Count, float Width)> _lines = new();

    /// <summary>The text this layout was built from (compared by reference first: most frames it is the same).</summary>
    public string Text { get; private set; } = "";
    /// <summary>The glyph index of each character drawn (line breaks left out).</summary>
    public ReadOnlySpan<int> Glyphs => _glyphs.AsSpan(0, Count);
    public int Count { get; private set; }
    public int LineCount => _lines.Count;
    public (int Start, int Count, float Width) Line(int index) => _lines[index];

    /// <summary>Makes the layout match <paramref name="text"/>; true when it had to be rebuilt.</summary>
    public bool Update(string text, GlyphMetrics metrics)
    {
        if (ReferenceEquals(text, Text) || string.Equals(text, Text, StringComparison.Ordinal))
        {
            Text = text;
            return false;
        }
        Text = text;
        Count = 0;
        _lines.Clear();
        if (_glyphs.Length < text.Length) _glyphs = new int[Math.Max(text.Length, _glyphs.Length * 2)];
        var lineStart = 0;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                _lines.Add((lineStart, Count - lineStart, width));
                lineStart = Count;
                width = 0;
                continue;
            }
            var glyph = metrics.IndexOf(cp);
            _glyphs[Count++] = glyph;
            width += glyph >= 0 ? metrics[glyph].Advance : metrics.BaseSize / 2f;
        }
        _lines.Add((lineStart, Count - lineStart, width));
        return true;
    }
}
