using Sizzle.Game.Frontend;
using Sizzle.Platform;

namespace Sizzle.Game.Autoplay;

/// <summary>
/// How much the bot wants to press each button it sees, by the button's name, as a player reads a caption: the way
/// on (Next, Try again, Claim, OK) above the side trips (a video, a purchase, the home screen). A weight of 0 is never
/// pressed: quitting the game, the outside links, the player's sound settings, the advertisements themselves. A
/// button the table does not know gets <see cref="Unknown"/>, so a new pop-up is still closed one way or another.
/// A booster's toggle is weighed by its state: the bot mostly arms a booster that is off and seldom disarms one.
/// </summary>
public static class BotPolicy
{
    public const float Unknown = 1f;

    /// <summary>Weight, and the coins the player must hold for the press to make sense (a purchase).</summary>
    public readonly record struct Choice(float Weight, int Coins = 0);

    private static readonly Dictionary<string, Choice> Table = new(StringComparer.Ordinal)
    {
        // The way on.
        ["Next"] = new(10), ["Try again"] = new(10), ["Play"] = new(10), ["Close"] = new(8), ["Resume"] = new(10),
        ["Stay"] = new(10), ["Claim"] = new(8),
        // Side trips, now and then.
        ["Claim twice"] = new(3), ["Double coins"] = new(2), ["Continue"] = new(5, 80), ["Continue with video"] = new(4),
        ["No thanks"] = new(2), ["Back to offer"] = new(1), ["Buy box"] = new(2, 80), ["Box with video"] = new(2),
        ["Buy life"] = new(6, 120), ["Buy a life"] = new(1, 120), ["Life with video"] = new(5), ["Free life"] = new(1),
        ["Home"] = new(1), ["Leave"] = new(0.5f),
        ["Tab Shop"] = new(0.15f), ["Tab Boosters"] = new(2), ["Tab Home"] = new(0.6f), ["Tab Levels"] = new(0.15f),
        ["Tab Settings"] = new(0.1f),
        // Never: leaving the game, the outside world, the player's own settings, the advertisements.
        ["Quit"] = new(0), ["Rate Sizzle"] = new(0), ["Website"] = new(0), ["Privacy"] = new(0), ["Terms"] = new(0),
        ["Sound toggle"] = new(0), ["Music toggle"] = new(0), ["Vibration toggle"] = new(0), ["Haptics toggle"] = new(0),
        ["Banner"] = new(0), ["MRec"] = new(0), ["Card"] = new(0), ["Debugger"] = new(0),
        // The board's own controls: the bot presses them while it plays the board, never as a panel's way out.
        ["Pause"] = new(0), ["spatula button"] = new(0), ["freezer button"] = new(0), ["shuffle button"] = new(0),
    };

    /// <summary>Weights of a booster's toggle that is off (arming it) and on (disarming it).</summary>
    public const float ArmBooster = 3f, DisarmBooster = 0.1f;

    /// <summary>The weight of pressing <paramref name="button"/> with <paramref name="coins"/> in hand.</summary>
    public static float Weight(Button button, int coins) =>
        button.GetComponent<BoosterToggle>() is { } booster
            ? booster.IsOn ? DisarmBooster : ArmBooster
            : Weight(button.Name, coins);

    /// <summary>The weight of pressing a button named <paramref name="name"/> with <paramref name="coins"/> in hand.</summary>
    public static float Weight(string name, int coins)
    {
        if (name.StartsWith("Badge ", StringComparison.Ordinal)) return 0.1f;
        if (!Table.TryGetValue(name, out var choice)) return Unknown;
        return coins >= choice.Coins ? choice.Weight : 0;
    }
}
