/*
 * Checks the bar whose moving pin picks a reward multiplier of 2, 3 or 4. The band rule is tested
 * as a plain function of pin position and width, while the other tests build a small canvas with
 * bar, pin and caption and let the host move the pin. Stopping the pin fixes finalMultiplier,
 * which the claim then pays out through the coin controller.
 */
using System.Numerics;
using Sizzle.Game.Board;
using Sizzle.Game.Progress;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Progress;

public sealed class MultiplierBarTests
{
    /// <summary>Position along the bar as t (0 left end, 1 right end) on a bar 800 wide.</summary>
    [Theory]
    [InlineData(-0.1f, 2)]
    [InlineData(0f, 2)]
    [InlineData(0.2f, 2)]
    [InlineData(0.21f, 3)]
    [InlineData(0.4f, 3)]
    [InlineData(0.41f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(0.6f, 4)]
    [InlineData(0.61f, 3)]
    [InlineData(0.8f, 3)]
    [InlineData(0.81f, 2)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 2)]
    public void BandsAlongTheBar(float t, int expected)
    {
        const float width = 800;
        // Turns t into an offset from the bar's centre: 0.21 gives 168 - 400 = -232. Each of the
        // five bands is 160 wide, and an edge belongs to the band on its left, so 0.2 still gives
        // 2 and 0.21 gives 3. Positions beyond the ends give 2.
        Assert.Equal(expected, MultiplierBar.MultiplierAt(t * width - width / 2, width));
    }

    /// <summary>
    /// Without a width there is no relative position to work out, so the result is 2 wherever the
    /// pin stands.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-40f)]
    [InlineData(300f)]
    public void ABarWithNoWidthAlwaysGivesTwo(float pinX) => Assert.Equal(2, MultiplierBar.MultiplierAt(pinX, 0));

    /// <summary>
    /// The pin is a child of the bar and placed from its centre, so its X runs from -400 to 400,
    /// the same offsets that MultiplierAt takes.
    /// </summary>
    private static (MultiplierBar Bar, Label Caption) Bar()
    {
        var canvas = Canvas.Create("Canvas", 1000);
        var barObj = GameObject.CreateChild("Bar", canvas.Transform);
        var barRect = barObj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 80));
        var pinObj = GameObject.CreateChild("Pin", barObj.Transform);
        var pin = pinObj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 120));
        var caption = GameObject.CreateChild("Caption", canvas.Transform).AddComponent<Label>();
        var bar = barObj.AddComponent(new MultiplierBar { barRect = barRect, selectorPin = pin, claimBtnText = caption });
        return (bar, caption);
    }

    [Fact]
    public void ThePinRunsBackAndForthAndTheLabelFollowsIt()
    {
        using var host = new ProgressHost();
        host.Controllers();
        var (bar, caption) = Bar();
        var seen = new HashSet<string>();
        var xs = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Host.Step();
            seen.Add(caption.Text);
            xs.Add(bar.selectorPin.AnchoredPosition.X);
        }
        Assert.Equal(new HashSet<string> { "2", "3", "4" }, seen);
        // The pin moves in whole steps, so it may turn up to 20 short of an end, but it must not
        // pass it.
        Assert.InRange(xs.Min(), -400f, -380f);
        Assert.InRange(xs.Max(), 380f, 400f);
        Assert.Equal(bar.CalculateMultiplier().ToString(), caption.Text);
    }

    [Fact]
    public void AStoppedPinKeepsItsMultiplierThroughASecondStop()
    {
        using var host = new ProgressHost();
        host.Controllers();
        var (bar, caption) = Bar();
        host.Host.StepSeconds(0.6); // about the middle of the first pass
        bar.StopSelector();
        var first = bar.finalMultiplier;
        var pinX = bar.selectorPin.AnchoredPosition.X;

        host.Host.StepSeconds(0.5);
        // At -400 a new reading would give 2, so a second stop that read the pin again would lose
        // the result from near the middle.
        bar.selectorPin.AnchoredPosition = new Vector2(-400, 0);
        bar.StopSelector();

        Assert.Equal(MultiplierBar.MultiplierAt(pinX, 800), first);
        Assert.Equal(first, bar.finalMultiplier);
        Assert.Equal(first.ToString(), caption.Text);
    }

    [Fact]
    public void AClaimPaysTheMultipliedRewardOnce()
    {
        using var host = new ProgressHost();
        var (coins, _) = host.Controllers();
        var (bar, _) = Bar();
        host.Host.StepSeconds(0.6);
        bar.StopSelector();
        var expected = 20 * bar.finalMultiplier;

        bar.OnClaimClicked();
        // The second claim must add nothing: at 4x the balance is 80, not 160. Coins start at 0,
        // so the balance equals the reward.
        bar.OnClaimClicked();

        Assert.Equal(expected, coins.GetCoins());
        Assert.True(ProgressHost.Logged(Sizzle.Platform.LogLevel.Info, $"Claimed {bar.finalMultiplier}x! Total: {expected}"));
    }
}
