using System.Globalization;
using System.Numerics;
using Sizzle.Art;
using Sizzle.Platform;

namespace Sizzle.Game.Services.Ads;

/// <summary>
/// Draws the local service's house advertisements over the whole window, on a canvas above everything else:
/// the banner strip at the bottom, the medium rectangle above it, and the full-window cards in the game's panel
/// style (title plate, picture, button). They only tell of what the game has. The interstitial
/// card offers its close button after a few seconds; the rewarded card counts down and earns its reward only
/// when the count reaches 0, while its close button ends it at any moment (early: no reward). Runs on real
/// time, so a paused game does not stop an advertisement. Lives in the persistent screen.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const int SortingOrder = 30000;
    public const float BannerHeight = 150f;

    /// <summary>
    /// The house advertisements, each about something the game has, with its picture: combos, the freezer, the
    /// chest every five wins, and the free boosters of the main menu.
    /// </summary>
    private static readonly (string Pitch, string Picture)[] Pitches =
    [
        ("Fill boxes one after another\nfor a combo and more stars!", SpriteNames.Praise(2)),
        ("Stuck? The freezer takes the food\nwaiting on your extra plates.", SpriteNames.PowerUpIcon("freezer")),
        ("Every five levels you win\nopen a chest of coins!", SpriteNames.ChestClosed),
        ("The hammer and the magic wand\nare free: pick them in the menu.", SpriteNames.PowerUpIcon("hammer")),
    ];

    private const string BannerPitch = "Sizzle tip: fill boxes back to back for a combo!";

    /// <summary>
    /// Ready-made digits for the countdown; Tick formats numbers of 10 and above itself.
    /// </summary>
    private static readonly string[] Seconds = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>
    /// Set by the service when the overlay is assigned to it. Until then it is null, and clicks,
    /// rewards and closing are reported to nobody.
    /// </summary>
    internal LocalAdMediationService? Service;

    private Canvas _canvas = null!;
    private GameObject _banner = null!;
    private Image _bannerImage = null!;
    private GameObject _mrec = null!;
    private GameObject _card = null!;
    private Label _title = null!;
    private Label _subtitle = null!;
    private Image _picture = null!;
    private Label _pitch = null!;
    private Label _countdown = null!;
    private GameObject _close = null!;
    private GameObject _debugger = null!;
    private Label _debuggerText = null!;

    private AdFormat _format;
    private float _elapsed;
    private float _duration;
    private bool _rewardEarned;
    /// <summary>
    /// The number now in the countdown text; -1 matches no real count, so the first Tick of a card
    /// writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    public bool IsFullScreenShowing => _card.ActiveSelf;
    /// <summary>
    /// Keeps the last card's format after closing, so it means something only while
    /// IsFullScreenShowing is true.
    /// </summary>
    public AdFormat ShowingFormat => _format;
    public bool BannerVisible => _banner.ActiveSelf;
    public bool CloseButtonVisible => _close.ActiveSelf;
    public Button CloseButton => _close.GetComponent<Button>()!;
    /// <summary>
    /// Found by name, so "Card" must stay the name that Build gives the panel.
    /// </summary>
    public Button CardButton => _card.Transform.Find("Card")!.GameObject.GetComponent<Button>()!;
    public Button BannerButton => _banner.GetComponent<Button>()!;
    public string CountdownText => _countdown.Text;

    /// <summary>Makes the overlay's object in the persistent screen, with its own top canvas.</summary>
    public static HouseAdOverlay Create()
    {
        var root = new GameObject("HouseAds");
        root.AddComponent<RectTransform>().Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        GameObject.DontDestroyOnLoad(root);
        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay._canvas = canvas;
        // Build has to run before the overlay is handed out, because the properties and Update use
        // the objects it makes without a null test.
        overlay.Build();
        return overlay;
    }

    private static readonly Color Ink = new(0.29f, 0.16f, 0.08f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);

    private void Build()
    {
        var t = Transform;
        _banner = Panel("Banner", t, new Vector2(0.5f, 0), new Vector2(0, BannerHeight / 2), new Vector2(1080, BannerHeight), Color.Black);
        _bannerImage = _banner.GetComponent<Image>()!;
        Picture("Star", _banner.Transform, SpriteNames.Star, new Vector2(-470, 0), new Vector2(90, 90));
        Text("Pitch", _banner.Transform, new Vector2(50, 0), new Vector2(960, BannerHeight), BannerPitch, 38, new Color(1f, 0.85f, 0.3f));
        _banner.AddComponent<Button>().AddListener(() => Service?.OnClicked(AdFormat.Banner));
        _banner.SetActive(false);

        _mrec = Panel("MRec", t, new Vector2(0.5f, 0), new Vector2(0, BannerHeight + 280), new Vector2(600, 500), Color.White, SpriteNames.Panel);
        Picture("Picture", _mrec.Transform, Pitches[1].Picture, new Vector2(0, 90), new Vector2(180, 180));
        Text("Pitch", _mrec.Transform, new Vector2(0, -120), new Vector2(540, 120), Pitches[1].Pitch, 30, Ink);
        _mrec.AddComponent<Button>().AddListener(() => Service?.OnClicked(AdFormat.MRec));
        _mrec.SetActive(false);

        _card = Panel("FullScreen", t, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.85f));
        _card.GetComponent<RectTransform>()!.Stretch();
        // Tall enough to cover whatever the screen under it shows in its middle.
        var card = Panel("Card", _card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1500), Color.White, SpriteNames.Panel);
        card.AddComponent<Button>().AddListener(() => Service?.OnClicked(_format));
        var plate = Picture("Title plate", card.Transform, SpriteNames.TitlePlate, new Vector2(0, 750), new Vector2(760, 130));
        _title = Text("Title", plate.Transform, new Vector2(0, 12), new Vector2(600, 80), "", 54, Cream);
        _title.Outline = new Color(0.45f, 0.12f, 0.05f, 1f);
        _subtitle = Text("Subtitle", card.Transform, new Vector2(0, 590), new Vector2(820, 60), "", 42, Ink);
        var glow = Picture("Glow", card.Transform, SpriteNames.Burst, new Vector2(0, 300), new Vector2(520, 520));
        glow.Color = new Color(1f, 0.9f, 0.55f, 0.55f);
        _picture = Picture("Picture", card.Transform, null, new Vector2(0, 300), new Vector2(360, 360));
        _pitch = Text("Pitch", card.Transform, new Vector2(0, -60), new Vector2(820, 130), "", 46, Ink);
        Text("House", card.Transform, new Vector2(0, -200), new Vector2(820, 50), "A tip from the Sizzle kitchen.", 32, Ink);
        _countdown = Text("Countdown", card.Transform, new Vector2(0, -380), new Vector2(820, 60), "", 44, Ink);
        _close = Panel("Close", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -560), new Vector2(420, 130), Color.White, SpriteNames.ButtonRed);
        var x = Text("X", _close.Transform, new Vector2(0, 4), new Vector2(380, 70), "Close", 54, Color.White);
        x.Outline = new Color(0.25f, 0.12f, 0.05f, 0.9f);
        _close.AddComponent<Button>().AddListener(Close);
        _card.SetActive(false);

        _debugger = Panel("Debugger", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1200), new Color(0.05f, 0.05f, 0.1f, 0.95f));
        _debuggerText = Text("Lines", _debugger.Transform, Vector2.Zero, new Vector2(940, 1140), "", 34, Color.White);
        _debuggerText.Alignment = TextAlign.Left;
        _debugger.AddComponent<Button>().AddListener(() => _debugger.SetActive(false));
        _debugger.SetActive(false);
    }

    private static Sprite? SpriteOf(string? name) => name is null ? null : Engine.Current?.Sprites.Get(name);

    private GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string? sprite = null)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        if (sprite is not null) _pictures.Add((image, sprite));
        return obj;
    }

    /// <summary>The overlay's pictures by name; they are put on when an advertisement first shows.</summary>
    private readonly List<(Image Image, string Name)> _pictures = new();
    private bool _dressed;

    /// <summary>
    /// Puts the pictures on the overlay's pieces. The overlay is made while the game's pictures may still be in the
    /// making, so this waits for the first advertisement to show, and tries again while a picture is missing.
    /// </summary>
    private void Dress()
    {
        if (_dressed) return;
        _dressed = true;
        foreach (var (image, name) in _pictures)
        {
            if (image.Sprite is not null) continue;
            image.Sprite = SpriteOf(name);
            if (image.Sprite is null) _dressed = false;
            else if (image.Sprite.Border.X > 0)
            {
                // A stretchable picture (card, plate, button) fills its rectangle.
                image.Type = ImageType.Sliced;
                image.PreserveAspect = false;
            }
        }
    }

    private static Label Text(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    private Image Picture(string name, Transform parent, string? sprite, Vector2 position, Vector2 size)
    {
        var image = Panel(name, parent, new Vector2(0.5f, 0.5f), position, size, Color.White, sprite).GetComponent<Image>()!;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Shows the banner (or medium rectangle) strip, or hides it.</summary>
    internal void SetBanner(AdFormat format, bool visible, Color background)
    {
        Dress();
        var strip = format == AdFormat.MRec ? _mrec : _banner;
        if (format != AdFormat.MRec) _bannerImage.Color = background;
        strip.SetActive(visible);
    }

    /// <summary>Opens the full-window card of an interstitial or rewarded advertisement.</summary>
    internal void ShowFullScreen(AdFormat format, int served, AdSettings settings)
    {
        Dress();
        _format = format;
        _elapsed = 0;
        _rewardEarned = false;
        _shownSeconds = -1;
        var rewarded = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        _duration = rewarded ? settings.RewardedSeconds : settings.InterstitialCloseDelaySeconds;
        _title.Text = rewarded ? "Watch to the end" : "From the kitchen";
        _subtitle.Text = rewarded ? "for your reward" : "A word from Sizzle";
        var (pitch, picture) = Pitches[served % Pitches.Length];
        _pitch.Text = pitch;
        _picture.Sprite = SpriteOf(picture);
        _countdown.Text = "";
        _close.SetActive(rewarded || _duration <= 0);
        _card.SetActive(true);
        _card.Transform.SetAsLastSibling();
        Tick(0);
    }

    internal void ShowDebugger(IReadOnlyList<string> lines)
    {
        _debuggerText.Text = string.Join("\n", lines);
        _debugger.SetActive(true);
        _debugger.Transform.SetAsLastSibling();
    }

    protected override void Update()
    {
        if (_card.ActiveSelf) Tick(GameTime.UnscaledDeltaTime);
    }

    /// <summary>
    /// Adds the time passed and brings the card up to date. An interstitial only waits for its
    /// close button; a rewarded card runs to the reward and then stays open until closed.
    /// </summary>
    private void Tick(float seconds)
    {
        _elapsed += seconds;
        var left = Math.Max(0f, _duration - _elapsed);
        var rewarded = _format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        if (!rewarded)
        {
            if (left <= 0 && !_close.ActiveSelf) _close.SetActive(true);
            return;
        }
        // Time goes on after the reward while the card is open; this stops a second reward report.
        if (_rewardEarned) return;
        if (left <= 0)
        {
            _rewardEarned = true;
            _countdown.Text = "Reward earned! Close to collect.";
            Service?.OnRewardEarned();
            return;
        }
        // Rounding up keeps the count honest: of 5 s, 4.7 left still reads 5 and 0.2 left reads 1.
        // Zero is never shown, as it was handled above.
        var whole = (int)MathF.Ceiling(left);
        // Update comes here each frame, so the text is rebuilt only when the whole second changes.
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        var number = whole < Seconds.Length ? Seconds[whole] : whole.ToString(CultureInfo.InvariantCulture);
        _countdown.Text = "Reward in " + number + " s";
    }

    /// <summary>The close button: ends the card; a rewarded card closed before the end has earned nothing.</summary>
    public void Close()
    {
        // A second call finds the card hidden and does nothing, so the service hears of one
        // closing per show.
        if (!_card.ActiveSelf) return;
        _card.SetActive(false);
        Service?.OnClosed();
    }
}
