using System.Numerics;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// A hand drawn where the bot taps, over the game but under the advertisements, so a watcher sees each press: it
/// dips while the press is held and fades out soon after. It never takes a tap itself. Its picture is looked up
/// when it is first shown: the bot is made with the game, before a first start's later pictures are in.
/// </summary>
public sealed class BotFinger : Component
{
    public const int SortingOrder = 29000;
    private const float ShowSeconds = 0.6f;

    private RectTransform _hand = null!;
    private Image _image = null!;
    private SpriteLibrary _sprites = null!;
    private double _hideAt;

    public static BotFinger Create(Engine engine)
    {
        var root = new GameObject("Bot finger", engine.Screens.Persistent);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var hand = GameObject.CreateChild("Hand", root.Transform);
        var rect = hand.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(110, 126));
        // The fingertip, near the top left of the picture, is where the press lands.
        rect.Pivot = new Vector2(0.3f, 0.95f);
        var image = hand.AddComponent<Image>();
        image.RaycastTarget = false;
        hand.SetActive(false);
        return root.AddComponent(new BotFinger { _hand = rect, _image = image, _sprites = engine.Sprites });
    }

    public void Pressed(Vector2 screen, double now)
    {
        _hand.AnchoredPosition = new Vector2(screen.X, GameObject.Screen!.Engine.Options.ScreenHeight - screen.Y);
        _hand.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        _image.Color = Color.White;
        if (_image.Sprite is null && _sprites.Contains(SpriteNames.Hand)) _image.Sprite = _sprites.Get(SpriteNames.Hand);
        _hand.GameObject.SetActive(true);
        _hideAt = now + ShowSeconds;
    }

    public void Released(double now)
    {
        _hand.Transform.LocalScale = Vector3.One;
        _hideAt = now + ShowSeconds;
    }

    public void Follow(double now)
    {
        if (!_hand.GameObject.ActiveSelf) return;
        var left = _hideAt - now;
        if (left <= 0) _hand.GameObject.SetActive(false);
        else if (left < 0.2) _image.Color = new Color(1, 1, 1, (float)(left / 0.2));
    }
}
