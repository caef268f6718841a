using System.Numerics;
using SkiaSharp;
using Sizzle.Art;
using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Tests;

/// <summary>
/// The two rules every screen keeps, checked on the frame as it would be drawn: nothing of the board draws above an
/// open panel, and no two texts a player can see overlap. Texts are measured with the game's own font (DejaVu Sans
/// Bold, which CI installs) as the window lays them out: each line centred in its label's box, at the label's size.
/// The praise words over closing boxes count as texts, and the coins of a coin burst must not cross any text.
/// A text counts as seen unless a solid picture drawn after it covers it whole, or a full-screen cover drawn after
/// it dims everything before (what lies under a panel's dim is its background). A text seen must also stay on the
/// screen and inside the card, button or plate it is written on.
/// </summary>
internal static class ScreenRules
{
    /// <summary>Overlaps smaller than this (reference pixels) on either axis are outlines touching, not text over text.</summary>
    private const float Slack = 3f;

    private static readonly Lazy<SKTypeface> Font = new(() =>
    {
        foreach (var path in new[]
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        })
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return face;
        return SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
    });

    private static readonly Lazy<float> HeightPerEm = new(() =>
    {
        using var font = new SKFont(Font.Value, 1000);
        var m = font.Metrics;
        return (m.Descent - m.Ascent) / 1000f;
    });

    /// <summary>Every fault of both rules on the frame the host would draw now; empty when the screen is right.</summary>
    public static List<string> Faults(HeadlessHost host)
    {
        var commands = host.BuildDrawList();
        var faults = new List<string>();
        faults.AddRange(LayerFaults(host.Engine, commands));
        faults.AddRange(TextFaults(commands));
        return faults;
    }

    /// <summary>Asserts both rules, naming the screen moment in the message.</summary>
    public static void Check(HeadlessHost host, string when)
    {
        var faults = Faults(host);
        Assert.True(faults.Count == 0, $"{when}: " + string.Join("; ", faults));
    }

    /// <summary>No world sprite or particle comes after the first command of an open panel.</summary>
    public static IEnumerable<string> LayerFaults(Engine engine, List<DrawCommand> commands)
    {
        var panelParts = new HashSet<Component>();
        foreach (var root in engine.Screens.Active.Roots)
            foreach (var table in root.GetComponentsInChildren<BackKeyPanels>())
                for (var i = 0; i < table.Count; i++)
                    if (table.PanelAt(i) is { IsDestroyed: false, ActiveInHierarchy: true } panel)
                        foreach (var part in panel.GetComponentsInChildren<Component>()) panelParts.Add(part);
        var firstPanel = commands.FindIndex(c => c.Source is not null && panelParts.Contains(c.Source));
        if (firstPanel < 0) yield break;
        var panelName = commands[firstPanel].Source!.GameObject.Name;
        for (var i = firstPanel + 1; i < commands.Count; i++)
            if (commands[i].Source is SpriteRenderer or ParticleBurst)
                yield return $"board piece '{commands[i].Source!.GameObject.Name}' (order {commands[i].Order}) draws over the open panel '{panelName}'";
    }

    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        public bool Overlaps(Box o) =>
            MathF.Min(Right, o.Right) - MathF.Max(Left, o.Left) > Slack && MathF.Min(Bottom, o.Bottom) - MathF.Max(Top, o.Top) > Slack;

        public bool Contains(Box o) => Left <= o.Left + 1 && Top <= o.Top + 1 && Right >= o.Right - 1 && Bottom >= o.Bottom - 1;
    }

    private sealed record Piece(int Index, string What, Box Box, bool IsText, Label? Label = null, Box Laid = default);

    private static readonly Box Screen = new(0, 0, 1080, 1920);

    public static IEnumerable<string> TextFaults(List<DrawCommand> commands)
    {
        var start = LastFullCover(commands);
        var pieces = new List<Piece>();
        var solids = new List<(int Index, Box Box)>();
        var seenImages = new HashSet<Component>();
        for (var i = start; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Source)
            {
                case Label label when c.Kind == DrawKind.Text && TextBox(label, c) is { } box:
                    pieces.Add(new Piece(i, $"'{label.Text.Replace('\n', ' ')}'", box, true, label, Bounds(c)));
                    break;
                case SpriteRenderer r when r.Sprite?.Name.StartsWith("board/praise_", StringComparison.Ordinal) == true && c.Color.A > 0.3f:
                    var q = Bounds(c);
                    pieces.Add(new Piece(i, $"praise '{r.Sprite.Name}'", Inset(q, 0.1f, 0.25f), true));
                    break;
                case Image image when seenImages.Add(image):
                    if (image.GameObject.Name.StartsWith("Flying coin", StringComparison.Ordinal))
                        pieces.Add(new Piece(i, "a flying coin", Inset(RectBox(image), 0.15f, 0.15f), false));
                    else if (Solid(image)) solids.Add((i, RectBox(image)));
                    break;
            }
        }
        // Off the screen (a menu panel waiting at the side) is not seen; a panel sliding in is cut by the edge.
        var seen = pieces.Where(p => p.Box.Overlaps(Screen) && !solids.Any(s => s.Index > p.Index && s.Box.Contains(p.Box))).ToList();
        foreach (var piece in seen)
        {
            if (piece.Label is null) continue;
            var laidOnScreen = Grown(Screen, Slack).Contains(piece.Laid);
            if (laidOnScreen && !Grown(Screen, Slack).Contains(piece.Box)) yield return $"{piece.What} runs off the screen";
            else if (laidOnScreen && Backing(piece.Label) is { } back && !Grown(RectBox(back), Slack).Contains(piece.Box))
                yield return $"{piece.What} runs out of its {back.GameObject.Name}";
        }
        for (var a = 0; a < seen.Count; a++)
            for (var b = a + 1; b < seen.Count; b++)
                if ((seen[a].IsText || seen[b].IsText) && seen[a].Box.Overlaps(seen[b].Box))
                    yield return $"{seen[a].What} overlaps {seen[b].What}";
    }

    /// <summary>The solid picture a label sits on (its nearest such parent: a card, a button, a plate), if any.</summary>
    private static Image? Backing(Label label)
    {
        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { } image && Solid(image) && image.Sprite is not null) return image;
        return null;
    }

    private static Box Grown(Box b, float by) => new(b.Left - by, b.Top - by, b.Right + by, b.Bottom + by);

    /// <summary>The first command after the last full-screen cover (a panel's dim, a loading cover); 0 without one.</summary>
    private static int LastFullCover(List<DrawCommand> commands)
    {
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            if (c.Source is not Image image || c.Color.A < 0.6f || image.Sprite is not null) continue;
            var b = Bounds(c);
            if (b.Right - b.Left >= 1070 && b.Bottom - b.Top >= 1900) return i;
        }
        return 0;
    }

    /// <summary>The pictures text cannot be read through: the panel, plate, button and toast pictures, and plain opaque fills.</summary>
    private static bool Solid(Image image)
    {
        if (!image.IsActiveAndEnabled || image.Color.A < 0.9f || image.Type == ImageType.Filled) return false;
        var name = image.Sprite?.Name;
        return name is null
            || name is SpriteNames.Panel or SpriteNames.PanelInner or SpriteNames.Toast or SpriteNames.TitlePlate or SpriteNames.HudPlate
            || name.StartsWith("ui/button_", StringComparison.Ordinal) || name.StartsWith("ui/tab_", StringComparison.Ordinal);
    }

    private static Box RectBox(Image image)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        image.GetComponent<RectTransform>()!.GetCanvasCorners(c);
        var h = image.GetComponent<RectTransform>()!.Canvas?.ReferenceSize.Y ?? 1920;
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, bt = float.MinValue;
        foreach (var p in c)
        {
            l = MathF.Min(l, p.X);
            r = MathF.Max(r, p.X);
            t = MathF.Min(t, h - p.Y);
            bt = MathF.Max(bt, h - p.Y);
        }
        return new Box(l, t, r, bt);
    }

    private static Box Bounds(DrawCommand c)
    {
        var xs = new[] { c.TopLeft.X, c.TopRight.X, c.BottomRight.X, c.BottomLeft.X };
        var ys = new[] { c.TopLeft.Y, c.TopRight.Y, c.BottomRight.Y, c.BottomLeft.Y };
        return new Box(xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    private static Box Inset(Box b, float x, float y)
    {
        var w = (b.Right - b.Left) * x;
        var h = (b.Bottom - b.Top) * y;
        return new Box(b.Left + w, b.Top + h, b.Right - w, b.Bottom - h);
    }

    /// <summary>
    /// Where a label's text draws: its lines, each at the label's size (scaled with its box, as a punch or pop
    /// scales it), centred in the box vertically and placed across it by the alignment; without the glyphs'
    /// empty top and bottom.
    /// </summary>
    private static Box? TextBox(Label label, DrawCommand c)
    {
        if (label.Text.Length == 0 || label.Color.A < 0.1f || label.VisibleCharacters == 0) return null;
        var quad = Bounds(c);
        var laidOut = label.GetComponent<RectTransform>()?.Size.Y ?? 0;
        var scale = laidOut > 0 ? (quad.Bottom - quad.Top) / laidOut : 1;
        var size = label.FontSize * scale;
        if (size < 1) return null;
        var text = label.VisibleCharacters > 0 && label.VisibleCharacters < label.Text.Length
            ? label.Text[..label.VisibleCharacters] : label.Text;
        // The window's font size is the glyphs' full height (ascent to descent), not their em.
        using var font = new SKFont(Font.Value, size / HeightPerEm.Value);
        var lines = text.Split('\n');
        var width = lines.Max(l => font.MeasureText(l));
        var height = lines.Length * size;
        var left = label.Alignment switch
        {
            TextAlign.Left => quad.Left,
            TextAlign.Right => quad.Right - width,
            _ => (quad.Left + quad.Right - width) / 2,
        };
        var top = (quad.Top + quad.Bottom - height) / 2;
        return new Box(left, top + size * 0.12f, left + width, top + height - size * 0.08f);
    }
}
