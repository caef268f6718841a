using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>
/// The font's glyphs as the text renderer draws them, read once from the font without calls into the native
/// library: each glyph's box in the font picture (padding included), where that box sits from the pen, and how
/// far the pen then moves, all at the font's own size (the library's rule: the glyph's advance, or its box width
/// plus offset when the advance is 0). A character the font lacks is drawn as '?', as the library does.
/// </summary>
internal sealed unsafe class GlyphMetrics
{
    /// <summary>One glyph at the font's own size: its picture box and its place from the pen.</summary>
    public readonly record struct Glyph(float SrcX, float SrcY, float Width, float Height, float OffsetX, float OffsetY,
        float Advance, bool Blank);

    private readonly Dictionary<int, int> _indices = new();
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;

    public GlyphMetrics(Font font)
    {
        BaseSize = Math.Max(1, font.BaseSize);
        float pad = font.GlyphPadding;
        _glyphs = new Glyph[Math.Max(0, font.GlyphCount)];
        for (var i = 0; i < _glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            var advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width + g.OffsetX;
            _glyphs[i] = new Glyph(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad, g.OffsetX - pad,
                g.OffsetY - pad, advance, g.Value is ' ' or '\t');
            _indices.TryAdd(g.Value, i);
        }
        _fallback = _indices.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The size in pixels the font's glyphs were made at.</summary>
    public int BaseSize { get; }

    public int Count => _glyphs.Length;

    /// <summary>The glyph that draws <paramref name="codepoint"/> (the fallback when the font lacks it); -1 with no glyphs.</summary>
    public int IndexOf(int codepoint) =>
        _glyphs.Length == 0 ? -1 : _indices.TryGetValue(codepoint, out var i) ? i : _fallback;

    public ref readonly Glyph this[int index] => ref _glyphs[index];

    public float Advance(int codepoint) => IndexOf(codepoint) is >= 0 and var i ? _glyphs[i].Advance : BaseSize / 2f;
}
