namespace Sizzle.Platform;

/// <summary>Horizontal placement of a label's text in its rectangle.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>An interface text, drawn with the host's font inside its rectangle.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Outline drawn around the glyphs (alpha 0: none), for text over busy pictures.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>How many characters show (text typing); -1 shows them all.</summary>
    public int VisibleCharacters { get; set; } = -1;

    public bool RaycastTarget { get; set; }
}
