using System.Globalization;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Progress;

/// <summary>Shows the chest's coins ("+150") on the chest panel each time the panel opens.</summary>
public sealed class ChestValueLabel : Component
{
    public Label? label;

    protected override void OnEnable()
    {
        if (label is not null && GameManager.instance is { } gm)
            label.Text = "+" + gm.ChestValue.ToString(CultureInfo.InvariantCulture);
    }
}
