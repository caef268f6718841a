/*
 * Builds interface objects under a parent transform by layering one helper on another. Rect
 * creates a child object and places it; Image and Text call Rect and add their component to that
 * object; Button calls Image and then, for a non-empty caption, Text. Each of these returns the
 * component it added, so the caller can go on setting it up.
 */
using System.Numerics;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Game.Screens;

/// <summary>
/// Small builders for interface pieces on the 1080 x 1920 reference canvas (y up, anchors 0..1). The panel style
/// (title plate, picture, price and video buttons, layers) is in Ui.Panels.
/// </summary>
internal static partial class Ui
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static readonly Color Dim = new(0.05f, 0.03f, 0.02f, 0.72f);
    public static readonly Color Ink = new(0.29f, 0.16f, 0.08f);
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);

    /// <summary>
    /// Gives null while there is no current engine, so callers must accept a missing picture.
    /// </summary>
    public static Sprite? Sprite(string name) => Engine.Current?.Sprites.Get(name);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = GameObject.CreateChild(name, parent);
        return obj.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    public static RectTransform Stretch(Transform parent, string name)
    {
        var obj = GameObject.CreateChild(name, parent);
        return obj.AddComponent<RectTransform>().Stretch();
    }

    public static Image Image(Transform parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size,
        bool blocks = false)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite(sprite);
        // The pattern also fails on a null sprite, so an image without one keeps its default type.
        if (image.Sprite is { Border.X: > 0 }) image.Type = ImageType.Sliced;
        // Off unless asked for, so plain pictures do not catch pointer input; Button passes true.
        image.RaycastTarget = blocks;
        return image;
    }

    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = align;
        // Leaving the colour out gives white with a dark outline; passing any colour, even white,
        // gives no outline.
        label.Outline = color is null ? new Color(0.25f, 0.12f, 0.05f, 0.9f) : Color.Clear;
        return label;
    }

    public static Button Button(Transform parent, string name, string sprite, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, float fontSize = 46)
    {
        var image = Image(parent, name, sprite, anchor, position, size, blocks: true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // The caption is a child of the picture, centred on it with the button's own size.
        if (caption.Length > 0) Text(image.Transform, "Caption", caption, fontSize, Centre, Vector2.Zero, size);
        return button;
    }

}
