using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;
using PowerUpsController = Sizzle.Game.PowerUps.PowerUps;

namespace Sizzle.Game.Tests.PowerUps;

/// <summary>
/// Sessions for the power-up tests: a fixture level played as if every power-up were unlocked and introduced
/// (stored level 11, every tutorial seen), with the stocks and coins given, plus the steps those tests share.
/// </summary>
internal static class PowerUpFixture
{
    public const int UnlockedLevel = 11;

    public static GameSession Start(string levelJson, int spatula = 3, int freezer = 3, int shuffle = 3, int coins = 500,
        params (string Key, int Value)[] more) =>
        StartAfter(GameSession.SettleSeconds, levelJson, spatula, freezer, shuffle, coins, more);

    /// <summary>As <see cref="Start(string, int, int, int, int, (string, int)[])"/>, <paramref name="settleSeconds"/> after the board is ready.</summary>
    public static GameSession StartAfter(double settleSeconds, string levelJson, int spatula = 3, int freezer = 3, int shuffle = 3,
        int coins = 500, params (string Key, int Value)[] more)
    {
        var stored = Keys(spatula, freezer, shuffle, coins, more);
        return GameSession.OnFixture(levelJson, settleSeconds, stored);
    }

    /// <summary>The stored keys of such a session (the walkthrough done too), with <paramref name="more"/> after them.</summary>
    public static (string, int)[] Keys(int spatula = 3, int freezer = 3, int shuffle = 3, int coins = 500,
        params (string Key, int Value)[] more) =>
    [
        (StoredKeys.Walkthrough, 2), (StoredKeys.LevelNumber, UnlockedLevel), (StoredKeys.FirstTime, 1), (StoredKeys.Coins, coins),
        (StoredKeys.HasPlayedBefore, 1), (StoredKeys.PowerUpsBuild, 1), (StoredKeys.AddBoxTutorial, 1),
        (StoredKeys.AddPlateTutorial, 1), (StoredKeys.AddSpatulaTutorial, 1), (StoredKeys.AddFreezerTutorial, 1),
        (StoredKeys.AddShufleTutorial, 1), (StoredKeys.IsFreezerTut, 1), (StoredKeys.SpatulaPower, spatula),
        (StoredKeys.FreezerPower, freezer), (StoredKeys.ShufflePower, shuffle), .. more,
    ];

    public static PowerUpsController PowerUps(this GameSession session) => session.Gm.powerUps!;

    /// <summary>Clicks a power-up button (or any interface button) through the pointer.</summary>
    public static void Press(this GameSession session, GameObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button.ActiveInHierarchy, button.Name + " is not on screen");
        session.Host.TapElement(button.GetComponent<RectTransform>()!);
    }

    /// <summary>The named button on the card of <paramref name="panel"/>.</summary>
    public static GameObject CardButton(GameObject panel, string name) =>
        panel.Transform.GetChild(0).Find(name)!.GameObject;

    /// <summary>Taps an item through the click path and lets it go.</summary>
    public static void TapAndSettle(this GameSession session, Item item, double seconds = 1)
    {
        session.Tap(item);
        session.Host.StepSeconds(seconds);
    }

    /// <summary>Puts the front item <paramref name="item"/> into the first free extra slot as a tap with no box would.</summary>
    public static void SendToSlot(this GameSession session, Item item)
    {
        var gm = session.Gm;
        GameSession.AsTheGame(() =>
        {
            gm.levelManager!.allAvailableItemsInFirstTrays.Remove(item);
            if (item.Collider is { } c) c.Enabled = false;
            item.myParent?.GameObject.GetComponent<Grill>()?.RemoveItem(item);
            gm.extraSlotsHandler.GetExtraItem(item.Transform);
        });
    }

    public static int Stock(string key) => StoredKeys.GetInt(key);
}
