/*
 * Pins the easing curves by sampling Easing.Evaluate directly, with no engine. One test fixes the
 * ends and midpoint of each listed curve, one checks that the plain curves never fall, and one
 * measures the curves that leave the range or blink.
 */
namespace Sizzle.Platform.Tests.Tweens;

public sealed class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Default, 0.75f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.Flash, 0.5f)]
    public void Every_curve_runs_from_0_to_1_through_its_midpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The midpoint tells the curves apart: InQuart gives 0.5^4 = 0.0625, and OutQuad gives 1 -
        // 0.5^2 = 0.75, which Default must match.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
        // Progress outside 0 to 1 is held at the nearer end, even for curves that overshoot in
        // between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuart)]
    public void Plain_curves_never_turn_back(Ease ease)
    {
        var last = 0f;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(v >= last, $"{ease} fell from {last} to {v} at {i / 1000f}");
            last = v;
        }
    }

    [Fact]
    public void Back_curves_overshoot_on_their_own_side_and_flash_blinks_back_to_the_start()
    {
        var inBackLowest = 0f;
        var outBackHighest = 0f;
        for (var i = 1; i < 100; i++)
        {
            // InBack dips below 0 and OutBack rises above 1, so each is tracked only in its own
            // direction.
            inBackLowest = Math.Min(inBackLowest, Easing.Evaluate(Ease.InBack, i / 100f));
            outBackHighest = Math.Max(outBackHighest, Easing.Evaluate(Ease.OutBack, i / 100f));
        }
        Assert.InRange(inBackLowest, -0.2f, -0.05f);
        Assert.InRange(outBackHighest, 1.05f, 1.2f);

        // Up, down, up, down, up: at the ends of the ramps the value sits at an end.
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 0.2f), 4);
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 0.4f), 4);
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 0.6f), 4);
        Assert.Equal(0f, Easing.Evaluate(Ease.Flash, 0.8f), 4);
    }
}
