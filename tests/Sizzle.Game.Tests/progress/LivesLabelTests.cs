using Sizzle.Game.Tests.Board;

namespace Sizzle.Game.Tests.Progress;

/// <summary>The gameplay screen's lives counter and countdown follow the lives as a level takes one and a win gives it back.</summary>
public sealed class LivesLabelTests
{
    [Fact]
    public void TheLivesLabelsFollowTheLifeTakenAtTheStartAndGivenBackByTheWin()
    {
        using var run = OffersSession.Start(40);
        var gm = run.Gm;
        run.Host.Step();
        Assert.Equal("4", gm.livesText!.Text);
        Assert.Matches("^(29:5[0-9]|30:00)$", gm.timerText!.Text);

        run.Do(gm.LevelComplete);
        run.Host.Step();

        Assert.Equal("5", gm.livesText.Text);
        Assert.Equal(Sizzle.Game.Progress.LivesSystem.FullText, gm.timerText.Text);
    }
}
