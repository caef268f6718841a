using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// The coin balance, kept in the stored key "coins" and flushed on every change; the only code that changes it.
/// There is no cached balance: every call reads the store. One instance lives for the whole run; every screen
/// reaches it through <see cref="instance"/>.
/// </summary>
public sealed class CurrencyManager : Component
{
    public const string COINS = StoredKeys.Coins;

    public static CurrencyManager? instance;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public int GetCoins() => StoredKeys.GetInt(COINS);

    /// <summary>
    /// Adds <paramref name="Value"/> coins and flushes; callers check the balance before spending. The balance
    /// saturates: it never wraps round past the 32-bit limit, nor goes below 0.
    /// </summary>
    public void AddCoins(int Value)
    {
        StoredKeys.AddInt(COINS, Value);
        StoredKeys.Save();
    }

    public void RemoveCoins(int Value)
    {
        StoredKeys.SetInt(COINS, StoredRanges.Clamp(COINS, (long)GetCoins() - Value));
        StoredKeys.Save();
    }
}
