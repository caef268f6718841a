using Sizzle.Game.Board;
using Sizzle.Game.Content;
using Sizzle.Game.Progress;
using Sizzle.Game.Tests.Content;
using Sizzle.Platform;

namespace Sizzle.Game.Tests.Play;

/// <summary>
/// The solver's board model against the real gameplay screen: a stored winning line is tapped through the click path,
/// and after each tap has settled the screen must show what the model says (front items and ice, extra slots, open
/// boxes in list order, completed boxes), until the level is won. The sample covers the walkthrough and the free box,
/// each grill and box feature, a long level with a scrolling row, and a level whose boxes are chosen for crowded slots.
/// </summary>
public sealed class SolverAgreementTests
{
    /// <summary>Tutorials already seen, so that no pop-up holds the board.</summary>
    private static readonly (string, int)[] PastTutorials =
    [
        (StoredKeys.Walkthrough, 2), (StoredKeys.FirstTime, 1), (StoredKeys.AddBoxTutorial, 1), (StoredKeys.AddPlateTutorial, 1),
        (StoredKeys.AddSpatulaTutorial, 1), (StoredKeys.AddFreezerTutorial, 1), (StoredKeys.AddShufleTutorial, 1), (StoredKeys.IsFreezerTut, 1),
    ];

    public static TheoryData<string, PlayVariant> Sample() => new()
    {
        { "First grill", PlayVariant.Walkthrough },
        { "First grill", PlayVariant.Plain },
        { "Warming up", PlayVariant.FreeBox },
        { "Chained grill", PlayVariant.Plain },
        { "Cold start", PlayVariant.Plain },
        { "One at a time", PlayVariant.Plain },
        { "Rolling single", PlayVariant.Plain },
        { "Level 17", PlayVariant.Plain },
        { "Level 19", PlayVariant.Plain },
        { "Level 184", PlayVariant.Plain },
    };

    [Theory]
    [MemberData(nameof(Sample))]
    public void A_shipped_levels_stored_line_wins_on_the_screen_as_the_model_plays_it(string name, PlayVariant variant)
    {
        var number = LevelsFolder.PositionOf(name);
        var stored = new List<(string, int)>(PastTutorials) { (StoredKeys.LevelNumber, number) };
        if (variant == PlayVariant.Walkthrough) stored.RemoveAll(k => k.Item1 == StoredKeys.Walkthrough);
        if (variant == PlayVariant.FreeBox) stored.RemoveAll(k => k.Item1 == StoredKeys.AddBoxTutorial);
        using var session = GameSession.Start(stored: stored.ToArray());
        session.WaitForBoard();
        session.Host.StepSeconds(3.2);
        if (variant == PlayVariant.FreeBox) TakeTheFreeBox(session);
        var dir = LevelsFolder.Find();
        var template = LevelFiles.ReadLevel(dir, LevelFiles.ReadIndex(dir).Levels!.allAssetsInSequence[number]).Level!;

        SolverLine.Play(session, template, variant);
    }

    [Fact]
    public void A_line_through_crowded_slots_wins_on_the_screen_as_the_model_plays_it()
    {
        using var session = GameSession.OnFixture(SolverFixtures.FourBehindTheTomato);
        var template = LevelFileReader.Read(System.Text.Encoding.UTF8.GetBytes(SolverFixtures.FourBehindTheTomato), "fixture").Level!;

        SolverLine.Play(session, template, PlayVariant.Plain);
    }

    private static void TakeTheFreeBox(GameSession session)
    {
        var gm = session.Gm;
        Assert.True(session.Host.StepUntil(() => gm.UnlockBoxFree is { ActiveSelf: true }, 5), "the free box was not offered");
        var open = gm.UnlockBoxFree!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close");
        session.Host.TapElement(open.GetComponent<RectTransform>()!);
        session.Host.StepSeconds(1.5);
    }
}
