namespace Sizzle.Platform;

/// <summary>
/// Says whether a frame needs drawing: whether its draw list (and clear colour) would paint anything other than
/// the last list that was drawn. Every quad is compared field by field, and every text by what its label shows
/// (text, visible characters, size, alignment, outline), since a label's text can change while its command stays
/// the same. Whatever moves, fades, types, ticks or appears on screen changes the list, whichever part of the
/// game or runtime made it move, so the answer needs no knowledge of tweens, routines or timers. The list holds
/// only quads that touch the picture (<see cref="DrawListBuilder"/>), so what moves wholly beside it, like the
/// decorations of a menu panel not shown, does not count as a change; and since only the drawing rests, game
/// logic, input and sound carry on every frame. Copies go into arrays kept between frames, so a steady frame
/// allocates nothing.
/// </summary>
public sealed class DrawListChanges
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private TextLook[] _texts = new TextLook[256];
    private int _count = -1;
    private Color _background;

    private readonly record struct TextLook(string Text, int Visible, float FontSize, TextAlign Alignment, Color Outline);

    /// <summary>True until a list has been remembered, and after <see cref="Forget"/>.</summary>
    public bool IsEmpty => _count < 0;

    /// <summary>True when <paramref name="commands"/> over <paramref name="background"/> differs from the list remembered last.</summary>
    public bool Differs(List<DrawCommand> commands, Color background)
    {
        if (_count != commands.Count || !_background.Equals(background)) return true;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var now = ref span[i];
            if (!SameQuad(now, _commands[i])) return true;
            if (now.Kind == DrawKind.Text && !SameText(now.Label, _texts[i])) return true;
        }
        return false;
    }

    /// <summary>Remembers <paramref name="commands"/> as the list now on screen.</summary>
    public void Remember(List<DrawCommand> commands, Color background)
    {
        var count = commands.Count;
        if (_commands.Length < count)
        {
            var size = Math.Max(count, _commands.Length * 2);
            _commands = new DrawCommand[size];
            _texts = new TextLook[size];
        }
        commands.CopyTo(_commands);
        for (var i = 0; i < count; i++)
        {
            var label = _commands[i].Kind == DrawKind.Text ? _commands[i].Label : null;
            _texts[i] = label is null
                ? default
                : new TextLook(label.Text, label.VisibleCharacters, label.FontSize, label.Alignment, label.Outline);
            // Only what is painted is kept; a remembered component must not stay alive through the copy.
            _commands[i].Source = null;
        }
        // Entries past the list's end may still hold labels of an older, longer list.
        Array.Clear(_commands, count, _commands.Length - count);
        Array.Clear(_texts, count, _texts.Length - count);
        _count = count;
        _background = background;
    }

    /// <summary>Differs and, when it does, remembers: true when the frame needs drawing.</summary>
    public bool NeedsDrawing(List<DrawCommand> commands, Color background)
    {
        if (!Differs(commands, background)) return false;
        Remember(commands, background);
        return true;
    }

    /// <summary>Forgets the remembered list, so the next frame is drawn whatever it holds.</summary>
    public void Forget()
    {
        Array.Clear(_commands);
        Array.Clear(_texts);
        _count = -1;
    }

    private static bool SameQuad(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Page == b.Page && a.SrcX == b.SrcX && a.SrcY == b.SrcY && a.SrcW == b.SrcW
        && a.SrcH == b.SrcH && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight
        && a.BottomLeft == b.BottomLeft && a.Color.Equals(b.Color) && ReferenceEquals(a.Label, b.Label);

    private static bool SameText(Label? label, in TextLook was) =>
        label is not null && label.VisibleCharacters == was.Visible && label.FontSize == was.FontSize
        && label.Alignment == was.Alignment && label.Outline.Equals(was.Outline)
        && (ReferenceEquals(label.Text, was.Text) || string.Equals(label.Text, was.Text, StringComparison.Ordinal));
}
