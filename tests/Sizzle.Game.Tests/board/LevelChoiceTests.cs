/*
 * Runs the level choice on its own across many seeds, then through a whole game session whose
 * stored number equals the level count. The first test bounds the index for each pair of number
 * and count; the second shows that the drawn index and the label shown to the player are separate.
 */
using Sizzle.Game.Tests.Content;
using Sizzle.Game.Board;

namespace Sizzle.Game.Tests.Board;

/// <summary>Which level a stored level number plays, including lists too short to draw a random level from.</summary>
public sealed class LevelChoiceTests
{
    [Theory]
    [InlineData(0, 12, 0, 0)]
    [InlineData(11, 12, 11, 11)]
    [InlineData(12, 12, 1, 11)]
    [InlineData(40, 12, 1, 11)]
    [InlineData(3, 2, 1, 1)]
    [InlineData(5, 1, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 0, 0, 0)]
    [InlineData(-2, 5, 0, 0)]
    public void StoredNumberChoosesAPlayableIndex(int stored, int count, int lowest, int highest)
    {
        // One seed could land in range by luck. For 12 of 12 the draw must stay within 1 to 11, so
        // index 0 is out.
        for (var seed = 0; seed < 50; seed++)
        {
            Sizzle.Platform.GameRandom.Shared.Seed(seed);
            var index = GameManager.ChooseLevel(stored, count);
            Assert.InRange(index, lowest, highest);
        }
    }

    [Fact]
    public void PastTheEndARandomLevelPlaysUnderTheStoredLabel()
    {
        var count = LevelsFolder.Count();
        using var session = GameSession.Start(stored: (GameManager.LEVEL_NUMBER, count));
        session.WaitForBoard();
        Assert.InRange(session.Gm.value, 1, count - 1);
        Assert.Equal("Lv " + (count + 1), session.Gm.levelNumber!.Text);
        Assert.Equal("", session.Errors());
    }
}
