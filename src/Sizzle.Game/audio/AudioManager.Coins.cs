using System.Globalization;
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Audio;

/// <summary>
/// The coin bursts: ten coins fly from a reward to a coin counter, 0.1 s apart; the first to land plays the coin
/// sound and starts the count-up of the counter's number. The win screen's burst counts up from the balance before
/// the win to the balance with the win's coins; a multiplied claim and a chest count up by what they paid.
/// </summary>
public sealed partial class AudioManager
{
    public const int CoinsPerBurst = 10;
    public const float CoinFlightSeconds = 1f;
    public const float CoinStagger = 0.1f;
    public const float CountUpWait = 0.5f;
    public const float CountUpSeconds = 1f;

    /// <summary>From the start of a burst until its count-up shows the new number.</summary>
    public const float BurstSeconds = CoinFlightSeconds + CountUpWait + CountUpSeconds;

    /// <summary>How far (reference pixels) the coins of a burst start from the reward's centre.</summary>
    public const float CoinSpread = 24f;

    public SoundSource? coinSound;

    public void CoinSound() => PlayEffect(coinSound);

    /// <summary>The win screen's burst: the counter counts up to the balance with the win's coins.</summary>
    public void NextLevel()
    {
        var balance = CurrencyManager.instance?.GetCoins() ?? 0;
        FlyCoins(coinStartPos, coinEndPos, coinParent, GameManager.instance?.levelCompleteText, balance + WinCoins);
    }

    /// <summary>
    /// Ten coins fly from <paramref name="from"/> to <paramref name="to"/> (both on <paramref name="parent"/>'s
    /// panel); the first to land plays the coin sound and counts <paramref name="counter"/> up from the number it
    /// shows to <paramref name="countTo"/>. The coins start close round the reward and fly straight to the
    /// counter's coin, so they cross no text on the way.
    /// </summary>
    public void FlyCoins(GameObject? from, GameObject? to, Transform? parent, Label? counter, int countTo)
    {
        if (coinTemplate is null || from is null || to is null || parent is null) return;
        var start = CanvasPoint(from);
        var end = CanvasPoint(to);
        var batch = new CoinBatch { balance = CurrencyManager.instance?.GetCoins() ?? 0 };
        // An effect: its draws come from the effects' stream, leaving the game's own draws as the seed set them.
        var random = GameRandom.Effects;
        for (var i = 0; i < CoinsPerBurst; i++)
        {
            var coin = GameObject.Instantiate(coinTemplate, parent);
            coin.SetActive(true);
            var rect = coin.GetComponent<RectTransform>()!;
            var offset = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * CoinSpread;
            rect.CanvasPosition = start + offset;
            var target = rect.AnchoredPosition + (end - rect.CanvasPosition);
            rect.AnchorPosTo(target, CoinFlightSeconds).SetEase(Ease.InBack).SetDelay(i * CoinStagger).OnComplete(() =>
            {
                GameObject.Destroy(coin);
                if (batch.started || IsDestroyed) return;
                batch.started = true;
                CoinSound();
                if (counter is not null) StartRoutine(CountUp(counter, Shown(counter, countTo), countTo, CountUpSeconds, batch.balance));
            });
        }
    }

    private sealed class CoinBatch
    {
        public bool started;

        /// <summary>The balance when the coins set off: a count-up of this burst stops if it changes under it.</summary>
        public int balance;
    }

    private static Vector2 CanvasPoint(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>();
        return rect is not null ? rect.CanvasPosition : new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
    }

    /// <summary>The number a counter shows now (what a count-up starts from), or <paramref name="otherwise"/>.</summary>
    private static int Shown(Label counter, int otherwise) =>
        int.TryParse(counter.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : otherwise;

    public void UpdateCoins() => StartRoutine(IncrementTextOverTime(WinCoins, CountUpSeconds));

    /// <summary>The win's coins not in the balance yet (none once the win has paid them).</summary>
    private static int WinCoins => GameManager.instance?.WinCoinsToCome ?? GameManager.NextLevelReward;

    /// <summary>
    /// Counts the win screen's coin text up from the balance it shows to the balance plus
    /// <paramref name="increaseAmount"/>, the coins on their way to the counter.
    /// </summary>
    public IEnumerator<Wait> IncrementTextOverTime(int increaseAmount, float duration)
    {
        var start = CurrencyManager.instance?.GetCoins() ?? 0;
        var text = GameManager.instance?.levelCompleteText;
        return text is null ? Nothing() : CountUp(text, start, start + increaseAmount, duration, start);
    }

    private static IEnumerator<Wait> Nothing()
    {
        yield break;
    }

    /// <summary>
    /// After a short wait, counts <paramref name="text"/> from <paramref name="start"/> to <paramref name="target"/>.
    /// When the balance moves away from <paramref name="balance"/> meanwhile (a multiplied reward or a chest was
    /// paid), this count stops where it is: the payment's own burst counts on from there, and no lower figure is
    /// written over it.
    /// </summary>
    public static IEnumerator<Wait> CountUp(Label text, int start, int target, float duration, int balance)
    {
        yield return Wait.ForSeconds(CountUpWait);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if ((CurrencyManager.instance?.GetCoins() ?? balance) != balance) yield break;
            elapsed += GameTime.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            var value = (int)Math.Round(start + (target - start) * t, MidpointRounding.ToEven);
            if (!text.IsDestroyed) text.Text = value.ToString(CultureInfo.InvariantCulture);
            yield return Wait.NextFrame;
        }
    }
}
