using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// The win screen's reward multiplier: a pin runs back and forth along a bar and the claim button shows the
/// multiplier under it (2 at the ends, 3, 4 in the middle). Showing a rewarded advertisement stops the pin
/// (<see cref="StopSelector"/>); when that advertisement pays out, <see cref="OnClaimClicked"/> credits
/// <see cref="baseReward"/> times the multiplier, once, in place of the win's plain 20 coins (paid with the win, so
/// the claim adds the difference): never both, and a video closed early leaves the 20. The claim button shows
/// the multiplier and the coins it pays; the paid coins fly to the win card's counter.
/// </summary>
public sealed class MultiplierBar : Component
{
    /// <summary>The reward id of the multiplier's video (after the five of the advertisements' table).</summary>
    public const int RewardId = 5;

    private static readonly string[] Numbers = ["0", "1", "2", "3", "4"];
    private readonly string?[] _totals = new string?[Numbers.Length];

    public RectTransform selectorPin = null!;
    public RectTransform barRect = null!;
    public Label? claimBtnText;

    /// <summary>The coins the claim pays at the pin's multiplier, shown on the claim button beside it.</summary>
    public Label? claimTotalText;
    public float moveDuration = 1.2f;
    public int baseReward = 20;
    public Tween pinTween;
    public float barWidth;
    public int lastMultiplier = -1;
    public int finalMultiplier;

    /// <summary>The claim button; it stops taking clicks once the reward is paid.</summary>
    public Button? claimButton;

    /// <summary>True once the multiplied reward was credited; a second claim pays nothing.</summary>
    public bool claimed;

    protected override void Start()
    {
        barWidth = barRect.Size.X;
        var half = barWidth / 2;
        var p = selectorPin.AnchoredPosition;
        selectorPin.AnchoredPosition = new System.Numerics.Vector2(-half, p.Y);
        selectorPin.Transform.LocalPosition = selectorPin.Transform.LocalPosition with { Z = 0 };
        pinTween = selectorPin.AnchorPosXTo(half, moveDuration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        if (!pinTween.IsPlaying) return;
        var multiplier = CalculateMultiplier();
        if (multiplier == lastMultiplier) return;
        lastMultiplier = multiplier;
        Show(multiplier);
    }

    private void Show(int multiplier)
    {
        if (claimBtnText is not null) claimBtnText.Text = Text(multiplier);
        if (claimTotalText is null) return;
        if (multiplier < 0 || multiplier >= _totals.Length)
        {
            claimTotalText.Text = (baseReward * multiplier).ToString(CultureInfo.InvariantCulture);
            return;
        }
        claimTotalText.Text = _totals[multiplier] ??= (baseReward * multiplier).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The multiplier for the pin where it is now.</summary>
    public int CalculateMultiplier() => MultiplierAt(selectorPin.AnchoredPosition.X, barWidth);

    /// <summary>
    /// The bands along the bar, t from 0 (left) to 1 (right): up to 0.2 gives 2, to 0.4 gives 3, to 0.6 gives 4,
    /// to 0.8 gives 3, beyond gives 2. A band's upper edge belongs to it; a bar of no width always gives 2.
    /// </summary>
    public static int MultiplierAt(float pinX, float width)
    {
        var half = width * 0.5f;
        if (half == 0) return 2;
        var t = (pinX + half) / (2 * half);
        if (t < 0) return 2;
        if (t > 1) t = 1;
        if (t <= 0.2f) return 2;
        if (t <= 0.4f) return 3;
        if (t <= 0.6f) return 4;
        if (t <= 0.8f) return 3;
        return 2;
    }

    /// <summary>Stops the pin and keeps its multiplier; on a bar already stopped it changes nothing.</summary>
    public void StopSelector()
    {
        if (!pinTween.IsPlaying) return;
        pinTween.Pause();
        finalMultiplier = CalculateMultiplier();
        Show(finalMultiplier);
    }

    /// <summary>Pays the multiplied reward (rewarded advertisement, reward id 5); only the first claim pays.</summary>
    public void OnClaimClicked()
    {
        // A claim that did not come through an advertisement still stops the pin and fixes the multiplier first.
        StopSelector();
        pinTween.Pause();
        var total = baseReward * finalMultiplier;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Claimed {0}x! Total: {1}", finalMultiplier, total));
        if (claimed) return;
        claimed = true;
        if (claimButton is not null) claimButton.Interactable = false;
        // On the win card the claim takes the place of the win's own reward, which the win has already paid.
        if (GameManager.instance is { } gm) gm.PayOnWinCard(total);
        else CurrencyManager.instance?.AddCoins(total);
    }

    private static string Text(int multiplier) =>
        multiplier >= 0 && multiplier < Numbers.Length ? Numbers[multiplier] : multiplier.ToString(CultureInfo.InvariantCulture);
}
