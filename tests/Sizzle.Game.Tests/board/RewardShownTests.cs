using System.Globalization;
using Sizzle.Game.Audio;
using Sizzle.Game.Board;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Board;

/// <summary>
/// What a panel says it pays is what it pays, and the player sees it arrive: the multiplied win claim and the
/// chest's two claims show their amount before the press, the balance grows by exactly that (the multiplied claim
/// in place of the win's 20, already paid), and the panel's coin counter counts up to the new balance with the coins
/// flying to it and the coin sound.
/// </summary>
public sealed class RewardShownTests
{
    [Theory]
    [InlineData("multiplied win")]
    [InlineData("chest")]
    [InlineData("chest with a video")]
    public void The_reward_paid_is_the_reward_shown_and_the_counter_counts_up_to_it(string claim)
    {
        using var run = OffersSession.Start(40);
        run.Host.StepSeconds(3.2);
        var gm = run.Gm;
        run.Do(gm.LevelComplete);
        run.Host.StepSeconds(3.5);
        Label counter;
        string shown;
        var before = run.Coins;
        var audio = AudioManager.Instance!;
        var sounds = (SilentAudioBackend)run.Host.Engine.Audio.Backend;
        var coinSounds = sounds.Played.Count(n => n == Sizzle.Art.Sounds.SoundNames.Coins);
        if (claim == "multiplied win")
        {
            run.Host.StepSeconds(0.7);
            shown = gm.multiplier!.claimTotalText!.Text;
            run.WatchRewarded(Sizzle.Game.Progress.MultiplierBar.RewardId, toTheEnd: true);
            Assert.Equal("+" + shown, gm.winRewardText!.Text);
            counter = gm.levelCompleteText!;
        }
        else
        {
            gm.openChest = true;
            gm.ChestValue = 130;
            run.Do(gm.NextLevelButton);
            run.Host.StepSeconds(1.5);
            var button = gm.ChestOpen!.Transform.Find(claim == "chest" ? "Card/Claim" : "Card/Claim twice")!;
            shown = button.Find("Price")!.GameObject.GetComponent<Label>()!.Text;
            Assert.Equal(before.ToString(CultureInfo.InvariantCulture), gm.chestCoinsText!.Text);
            if (claim == "chest") run.Host.TapElement(button.GameObject.GetComponent<RectTransform>()!);
            else run.WatchRewarded(3, toTheEnd: true);
            counter = gm.chestCoinsText!;
        }

        var replaced = claim == "multiplied win" ? GameManager.NextLevelReward : 0;
        Assert.Equal(before - replaced + int.Parse(shown, CultureInfo.InvariantCulture), run.Coins);
        var flying = gm.canvas.GameObject.GetComponentsInChildren<Image>().Count(i => i.Name.StartsWith("Flying coin", StringComparison.Ordinal));
        Assert.True(flying > 0, "no coins fly to the counter");
        run.Host.StepSeconds(AudioManager.BurstSeconds);
        Assert.Equal(run.Coins.ToString(CultureInfo.InvariantCulture), counter.Text);
        Assert.True(sounds.Played.Count(n => n == Sizzle.Art.Sounds.SoundNames.Coins) > coinSounds, "the coins landed without their sound");
    }
}
