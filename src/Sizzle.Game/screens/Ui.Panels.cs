using System.Globalization;
using System.Numerics;
using Sizzle.Art;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// Sizzle's one panel style, for every pop-up of every screen: a dimmed cover over everything, a cream card, the
/// title on a ribbon across the card's top edge, a picture on a glow, and buttons that say what they do, with the
/// coin on every price and the video mark on every button that plays one. Each panel, toast and cover draws on a
/// layer of its own above the board, so no board sprite can draw over it whatever order the screen's canvas has.
/// </summary>
internal static partial class Ui
{
    /// <summary>An open panel's layer: above every board sprite (tapped items count up from 20).</summary>
    public const int PanelLayer = GameManager.CanvasCovering;

    /// <summary>Toasts play over the panels.</summary>
    public const int ToastLayer = GameManager.CanvasCovering + 10;

    /// <summary>The loading and transition covers hide everything, panels and toasts too.</summary>
    public const int CoverLayer = GameManager.CanvasCovering + 20;

    public static readonly Color TitleText = new(1f, 0.97f, 0.9f);
    public static readonly Color TitleOutline = new(0.45f, 0.12f, 0.05f, 1f);
    public const float TitlePlateHeight = 130;

    /// <summary>Card sizes and button sizes the panels share.</summary>
    public static readonly Vector2 CardSize = new(880, 980);
    public static readonly Vector2 WideButton = new(460, 130);
    public static readonly Vector2 HalfButton = new(380, 130);

    /// <summary>Gives an interface object its own layer at <paramref name="order"/> (a canvas inside the screen's).</summary>
    public static T Layer<T>(T piece, int order) where T : Component
    {
        var canvas = piece.GameObject.GetComponent<Canvas>() ?? piece.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return piece;
    }

    /// <summary>
    /// A panel in the house style, starting hidden: the dimmed cover (which blocks what is under it) on its own
    /// layer, the card, and the title on its plate when <paramref name="title"/> is not empty. Content goes on the
    /// returned card, whose centre is (0, 0); the plate takes the top 90 units of the card.
    /// </summary>
    public static (GameObject Panel, Transform Card) Modal(Transform parent, string name, string title, Vector2 cardSize,
        bool active = false)
    {
        var cover = Image(parent, name, null, Centre, Vector2.Zero, Vector2.Zero, blocks: true);
        cover.GetComponent<RectTransform>()!.Stretch();
        cover.Color = Dim;
        Layer(cover, PanelLayer);
        var card = Image(cover.Transform, "Card", SpriteNames.Panel, Centre, Vector2.Zero, cardSize);
        card.RaycastTarget = true;
        if (title.Length > 0) TitlePlate(card.Transform, title);
        cover.GameObject.SetActive(active);
        return (cover.GameObject, card.Transform);
    }

    /// <summary>
    /// The ribbon across the top edge of a card with the panel's title on it; returns the title label (its text may
    /// change later, as the power-up pop-up's does).
    /// </summary>
    public static Label TitlePlate(Transform card, string title)
    {
        var width = card.GameObject.GetComponent<RectTransform>()?.Size.X ?? CardSize.X;
        var size = new Vector2(MathF.Min(width - 40, 720), TitlePlateHeight);
        var plate = Image(card, "Title plate", SpriteNames.TitlePlate, Top, new Vector2(0, 0), size);
        var label = Text(plate.Transform, "Title", title, 62, Centre, new Vector2(0, 12), new Vector2(size.X - 150, 80), TitleText);
        label.Outline = TitleOutline;
        return label;
    }

    /// <summary>A picture of what the panel is about, on a soft glow, kept in proportion.</summary>
    public static Image Picture(Transform card, string sprite, Vector2 position, Vector2 size)
    {
        var glow = Image(card, "Glow", SpriteNames.Burst, Centre, position, size * 1.45f);
        glow.Color = new Color(1f, 0.9f, 0.55f, 0.55f);
        var picture = Image(card, "Picture", sprite, Centre, position, size);
        picture.PreserveAspect = true;
        return picture;
    }

    /// <summary>A line of the panel's text in ink, centred across the card.</summary>
    public static Label Line(Transform card, string name, string text, float y, float fontSize = 44, float width = 780)
    {
        var lines = 1;
        foreach (var ch in text)
            if (ch == '\n') lines++;
        return Text(card, name, text, fontSize, Centre, new Vector2(0, y), new Vector2(width, fontSize * lines + 12), Ink);
    }

    /// <summary>
    /// A button that costs coins: its caption (if any), then the coin and the price, all centred as one line. The
    /// price label is the child "Price".
    /// </summary>
    public static Button PriceButton(Transform parent, string name, string sprite, int price, Vector2 position,
        Vector2 size, string caption = "", float fontSize = 50)
    {
        var button = Button(parent, name, sprite, "", Centre, position, size);
        var priceText = price.ToString(CultureInfo.InvariantCulture);
        var captionWidth = caption.Length == 0 ? 0 : TextWidth(caption, fontSize);
        var priceWidth = TextWidth(priceText, fontSize);
        var icon = fontSize * 1.2f;
        const float gap = 12;
        var total = captionWidth + (caption.Length == 0 ? 0 : gap) + icon + gap + priceWidth;
        var x = -total / 2;
        if (caption.Length > 0)
        {
            Text(button.Transform, "Caption", caption, fontSize, Centre, new Vector2(x + captionWidth / 2, 0),
                new Vector2(captionWidth, fontSize + 12));
            x += captionWidth + gap;
        }
        Image(button.Transform, "Coin", SpriteNames.Coin, Centre, new Vector2(x + icon / 2, 2), new Vector2(icon, icon));
        x += icon + gap;
        Text(button.Transform, "Price", priceText, fontSize, Centre, new Vector2(x + priceWidth / 2, 0),
            new Vector2(priceWidth, fontSize + 12));
        return button;
    }

    /// <summary>A yellow button that plays a video: the video mark, then its caption.</summary>
    public static Button VideoButton(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        float fontSize = 46)
    {
        var button = Button(parent, name, SpriteNames.ButtonYellow, "", Centre, position, size);
        var captionWidth = TextWidth(caption, fontSize);
        var icon = fontSize * 1.4f;
        const float gap = 12;
        var x = -(icon + gap + captionWidth) / 2;
        Image(button.Transform, "Video", SpriteNames.Video, Centre, new Vector2(x + icon / 2, 2), new Vector2(icon, icon));
        Text(button.Transform, "Caption", caption, fontSize, Centre, new Vector2(x + icon + gap + captionWidth / 2, 0),
            new Vector2(captionWidth, fontSize + 12));
        return button;
    }

    /// <summary>A coin and an amount side by side (a balance, a reward); returns the amount's label.</summary>
    public static Label CoinAmount(Transform parent, string name, string amount, Vector2 position, float fontSize = 52,
        Color? color = null)
    {
        var icon = fontSize * 1.4f;
        Image(parent, name + " coin", SpriteNames.Coin, Centre, position + new Vector2(-icon / 2 - 8, 0), new Vector2(icon, icon));
        return Text(parent, name, amount, fontSize, Centre, position + new Vector2(TextWidth("00000", fontSize) / 2 + 8, 0),
            new Vector2(TextWidth("00000", fontSize), fontSize + 12), color ?? Ink, TextAlign.Left);
    }

    /// <summary>
    /// A fair estimate of how wide a line of text draws at <paramref name="fontSize"/> in the game's fonts, so
    /// pieces can be laid out around it without a font at hand.
    /// </summary>
    public static float TextWidth(string text, float fontSize)
    {
        var units = 0f;
        foreach (var ch in text)
            units += ch switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'I' or '.' or ',' or '!' or ':' or '\'' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.9f,
                >= 'A' and <= 'Z' => 0.7f,
                >= '0' and <= '9' => 0.64f,
                _ => 0.6f,
            };
        return units * fontSize;
    }

    /// <summary>
    /// A small note that slides in over everything (coins are short, no video): it waits out of sight below the
    /// screen, switched on, and rests at <paramref name="position"/> while shown.
    /// </summary>
    public static GameObject Toast(Transform parent, string name, string text, Vector2 position, Vector2 size)
    {
        var holder = Rect(parent, name + " place", Centre, position, size);
        Layer(holder, ToastLayer);
        var back = Image(holder.Transform, name, SpriteNames.Toast, Centre, Vector2.Zero, size);
        Text(back.Transform, "Text", text, 42, Centre, Vector2.Zero, size - new Vector2(60, 20), Cream);
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    /// <summary>A full-screen cover on the top layer, in the loading screens' colour; starts hidden.</summary>
    public static Image Cover(Transform parent, string name, Color color)
    {
        var cover = Image(parent, name, null, Centre, Vector2.Zero, Vector2.Zero, blocks: true);
        cover.GetComponent<RectTransform>()!.Stretch();
        cover.Color = color;
        Layer(cover, CoverLayer);
        cover.GameObject.SetActive(false);
        return cover;
    }
}
