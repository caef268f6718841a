using Raylib_cs;

namespace Sizzle.Desktop;

/// <summary>
/// How far each character moves the pen at the font's own size, looked up without a call into the native library
/// (the same rule the library uses: the glyph's advance, or its box width plus offset when the advance is 0).
/// </summary>
internal sealed unsafe class GlyphMetrics
{
    private readonly Dictionary<int, float> _advances = new();
    private readonly float _fallback;

    public GlyphMetrics(Font font)
    {
        BaseSize = Math.Max(1, font.BaseSize);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            _advances.TryAdd(glyph.Value, advance);
        }
        _fallback = _advances.TryGetValue('?', out var q) ? q : BaseSize / 2f;
    }

    /// <summary>The size in pixels the font's glyphs were made at.</summary>
    public int BaseSize { get; }

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var a) ? a : _fallback;
}
