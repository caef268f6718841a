using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>
/// Shows what the chest pays on the chest panel each time the panel opens: its coins ("+150") and, on the two
/// claim buttons, the coins each claim pays (150, and 300 with the video).
/// </summary>
public sealed class ChestValueLabel : Component
{
    public Label? label;
    public Label? claimAmount;
    public Label? twiceAmount;

    protected override void OnEnable()
    {
        if (GameManager.instance is not { } gm) return;
        var value = gm.ChestValue;
        if (label is not null) label.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
        if (claimAmount is not null) claimAmount.Text = value.ToString(CultureInfo.InvariantCulture);
        if (twiceAmount is not null) twiceAmount.Text = (2 * value).ToString(CultureInfo.InvariantCulture);
        if (gm.chestCoinsText is not null)
            gm.chestCoinsText.Text = (CurrencyManager.instance?.GetCoins() ?? 0).ToString(CultureInfo.InvariantCulture);
    }
}
