/*
 * Draws banners, full-window cards and a debugger panel, and reports clicks, earned rewards and
 * closing to the mediation service. Create builds all the objects once, hidden; later calls only
 * fill in texts and switch them on or off. ShowFullScreen resets the card's state, Update feeds
 * real time into Tick, and Tick reveals the close button or counts down to the reward. Close hides
 * the card and tells the service, which can then show another.
 */
using System.Globalization;
using System.Numerics;
using Sizzle.Platform;

namespace Sizzle.Game.Services.Ads;

/// <summary>
/// Draws the local service's house advertisements over the whole window, on a canvas above everything else:
/// the banner strip at the bottom, the medium rectangle above it, and the full-window cards. The interstitial
/// card offers its close button after a few seconds; the rewarded card counts down and earns its reward only
/// when the count reaches 0, while its close button ends it at any moment (early: no reward). Runs on real
/// time, so a paused game does not stop an advertisement. Lives in the persistent screen.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const int SortingOrder = 30000;
    public const float BannerHeight = 150f;

    private static readonly string[] Pitches =
    [
        "Every grill has a story.\nNew levels every week!",
        "Stuck? The freezer clears\nyour extra plates.",
        "Three of a kind close a box.\nChain them for a combo!",
    ];

    private const string BannerPitch = "Sizzle: every grill has a story. New levels every week!";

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

    private void Build()
    {
        var t = Transform;
        // With the position as the strip's centre, a height of 150 placed at 75 covers 0 to 150
        // from the bottom edge. The medium rectangle, 500 high at 430, covers 180 to 680 and so
        // clears the strip by 30.
        _banner = Panel("Banner", t, new Vector2(0.5f, 0), new Vector2(0, BannerHeight / 2), new Vector2(1080, BannerHeight), Color.Black);
        _bannerImage = _banner.GetComponent<Image>()!;
        Text("Pitch", _banner.Transform, Vector2.Zero, new Vector2(1040, BannerHeight), BannerPitch, 38, new Color(1f, 0.85f, 0.3f));
        // The handler reads Service at the click, not now, since the overlay is built before a
        // service is attached.
        _banner.AddComponent<Button>().AddListener(() => Service?.OnClicked(AdFormat.Banner));
        _banner.SetActive(false);

        _mrec = Panel("MRec", t, new Vector2(0.5f, 0), new Vector2(0, BannerHeight + 280), new Vector2(600, 500), new Color(0.2f, 0.1f, 0.05f));
        Text("Pitch", _mrec.Transform, Vector2.Zero, new Vector2(560, 460), Pitches[1], 34, Color.White);
        _mrec.AddComponent<Button>().AddListener(() => Service?.OnClicked(AdFormat.MRec));
        _mrec.SetActive(false);

        _card = Panel("FullScreen", t, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.85f));
        _card.GetComponent<RectTransform>()!.Stretch();
        var card = Panel("Card", _card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1300), new Color(0.98f, 0.93f, 0.82f));
        // One card serves all full-window formats, so the handler reads the format current at the
        // click.
        card.AddComponent<Button>().AddListener(() => Service?.OnClicked(_format));
        _title = Text("Title", card.Transform, new Vector2(0, 420), new Vector2(820, 160), "", 54, new Color(0.55f, 0.2f, 0.05f));
        _pitch = Text("Pitch", card.Transform, new Vector2(0, 80), new Vector2(820, 400), "", 48, new Color(0.25f, 0.15f, 0.1f));
        _countdown = Text("Countdown", card.Transform, new Vector2(0, -380), new Vector2(820, 100), "", 48, new Color(0.3f, 0.3f, 0.3f));
        _close = Panel("Close", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(360, 570), new Vector2(120, 120), new Color(0.2f, 0.2f, 0.2f));
        Text("X", _close.Transform, Vector2.Zero, new Vector2(120, 120), "X", 64, Color.White);
        _close.AddComponent<Button>().AddListener(Close);
        _card.SetActive(false);

        _debugger = Panel("Debugger", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 1200), new Color(0.05f, 0.05f, 0.1f, 0.95f));
        _debuggerText = Text("Lines", _debugger.Transform, Vector2.Zero, new Vector2(940, 1140), "", 34, Color.White);
        _debuggerText.Alignment = TextAlign.Left;
        _debugger.AddComponent<Button>().AddListener(() => _debugger.SetActive(false));
        _debugger.SetActive(false);
    }

    private static GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = GameObject.CreateChild(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        obj.AddComponent<Image>().Color = color;
        return obj;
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

    /// <summary>Shows the banner (or medium rectangle) strip, or hides it.</summary>
    internal void SetBanner(AdFormat format, bool visible, Color background)
    {
        // Each format other than the medium rectangle lands on the banner strip, and only that
        // strip takes the background colour.
        var strip = format == AdFormat.MRec ? _mrec : _banner;
        if (format != AdFormat.MRec) _bannerImage.Color = background;
        strip.SetActive(visible);
    }

    /// <summary>Opens the full-window card of an interstitial or rewarded advertisement.</summary>
    internal void ShowFullScreen(AdFormat format, int served, AdSettings settings)
    {
        // The card is reused, so what the last advertisement left behind must be reset, or an
        // earned reward would stop the next countdown before it began.
        _format = format;
        _elapsed = 0;
        _rewardEarned = false;
        _shownSeconds = -1;
        var rewarded = format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        _duration = rewarded ? settings.RewardedSeconds : settings.InterstitialCloseDelaySeconds;
        _title.Text = rewarded ? "Watch to the end\nfor your reward" : "A word from\nthe Sizzle kitchen";
        // The remainder walks through the three pitches in turn. The service counts a show before
        // calling, so the first one passes 1 and gets the second pitch, while the third passes 3
        // and gets the first.
        _pitch.Text = Pitches[served % Pitches.Length];
        _countdown.Text = "";
        // A rewarded card can be closed from the start; an interstitial only if its delay is 0,
        // otherwise Tick shows the button later.
        _close.SetActive(rewarded || _duration <= 0);
        _card.SetActive(true);
        _card.Transform.SetAsLastSibling();
        // Adds no time but writes the countdown at once, so the card does not open with an empty
        // line.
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
