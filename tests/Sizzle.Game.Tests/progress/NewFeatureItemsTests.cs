/*
 * Checks the win-screen bar that fills by one part per win and makes a chest due when it is full.
 * The chest value, its rounding and the fill ratio are tested as plain functions; the last test
 * runs the bar itself, from the stored win count through StartHelper and the UpdateFillBar
 * animation to the flag and value left on the GameManager.
 */
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

public sealed class NewFeatureItemsTests
{
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 110)]
    [InlineData(109, 110)]
    [InlineData(110, 110)]
    [InlineData(155, 160)]
    [InlineData(291, 300)]
    [InlineData(300, 300)]
    public void TheChestValueIsRaisedToTheNextTen(int drawn, int expected) =>
        Assert.Equal(expected, NewFeatureItems.RoundUpToTen(drawn));

    [Fact]
    public void DrawnChestsRunFrom100To300InTens()
    {
        var random = new GameRandom(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++) seen.Add(NewFeatureItems.DrawChestValue(random));
        Assert.All(seen, v => Assert.True(v % 10 == 0 && v >= 100 && v <= 300, v.ToString()));
        Assert.Contains(100, seen);
        Assert.Contains(300, seen);
        // From 100 to 300 in tens makes 200 / 10 + 1 = 21 values, and the 5000 draws must hit them
        // all.
        Assert.Equal(21, seen.Count);
    }

    /// <summary>
    /// Up to the interval the ratio is wins / interval, as in 1 / 5 = 0.2. An interval of 0 with no
    /// wins counts as full, and 6 wins of 5 give 6/7, so the bar does not overfill.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(1f, 5f, 0.2f)]
    [InlineData(5f, 5f, 1f)]
    [InlineData(6f, 5f, 6f / 7f)]
    public void TheFillRule(float wins, float interval, float expected) =>
        Assert.Equal(expected, NewFeatureItems.RatioSmooth(wins, interval), 5);

    private static (NewFeatureItems Bar, Image Fill, Label Text, Label Coins) Bar(int interval)
    {
        var canvas = Canvas.Create("Canvas", 1000);
        var obj = GameObject.CreateChild("Chest bar", canvas.Transform);
        obj.AddComponent<RectTransform>();
        var fill = GameObject.CreateChild("Fill", obj.Transform).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        var text = GameObject.CreateChild("Text", obj.Transform).AddComponent<Label>();
        var coins = GameObject.CreateChild("Coins", obj.Transform).AddComponent<Label>();
        var bar = obj.AddComponent(new NewFeatureItems { value = interval, fillbar = fill, progressBarText = text, coinText = coins });
        return (bar, fill, text, coins);
    }

    /// <summary>Wins stored before this win, the interval, then what the win screen shows and whether a chest is due.</summary>
    [Theory]
    [InlineData(0, 5, "1/5", 0f, 0.2f, false, 1)]
    [InlineData(3, 5, "4/5", 0.6f, 0.8f, false, 4)]
    [InlineData(4, 5, "5/5", 0.8f, 1f, true, 0)]
    [InlineData(0, 1, "1/1", 0f, 1f, true, 0)]
    public void AWinFillsTheBarAndAFullBarMakesAChestDue(int stored, int interval, string text, float before, float after,
        bool chest, int storedAfter)
    {
        using var host = new ProgressHost();
        host.Controllers();
        // The bar reports a due chest through GameManager.instance, so a manager must be in place
        // before it runs.
        var gm = new GameManager();
        GameManager.instance = gm;
        host.Store.SetInt(NewFeatureItems.LEVEL_FOR_FEATURE, stored);
        var (bar, fill, label, coins) = Bar(interval);

        // The text counts the new win at once while the fill still shows the old state: 3 stored
        // of 5 gives "4/5" at 0.6.
        bar.StartHelper();
        Assert.Equal(text, label.Text);
        Assert.Equal(before, fill.FillAmount, 4);
        bar.UpdateFillBar();
        host.Host.StepSeconds(0.4);
        // The fill has not moved after 0.4 seconds and must be at its end by 0.8.
        Assert.Equal(before, fill.FillAmount, 4);
        host.Host.StepSeconds(0.4);

        Assert.Equal(after, fill.FillAmount, 4);
        Assert.Equal(chest, gm.openChest);
        // A full bar starts over: 4 stored of 5 becomes 0, while 3 becomes 4.
        Assert.Equal(storedAfter, host.Store.GetInt(NewFeatureItems.LEVEL_FOR_FEATURE));
        if (!chest) return;
        Assert.InRange(gm.ChestValue, 100, 300);
        Assert.Equal(0, gm.ChestValue % 10);
        Assert.Equal(gm.ChestValue.ToString(), coins.Text);
    }
}
