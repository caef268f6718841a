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

        PlayTheLine(session, template, variant);
    }

    [Fact]
    public void A_line_through_crowded_slots_wins_on_the_screen_as_the_model_plays_it()
    {
        using var session = GameSession.OnFixture(SolverFixtures.FourBehindTheTomato);
        var template = LevelFileReader.Read(System.Text.Encoding.UTF8.GetBytes(SolverFixtures.FourBehindTheTomato), "fixture").Level!;

        PlayTheLine(session, template, PlayVariant.Plain);
    }

    private static void TakeTheFreeBox(GameSession session)
    {
        var gm = session.Gm;
        Assert.True(session.Host.StepUntil(() => gm.UnlockBoxFree is { ActiveSelf: true }, 5), "the free box was not offered");
        var open = gm.UnlockBoxFree!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Close");
        session.Host.TapElement(open.GetComponent<RectTransform>()!);
        session.Host.StepSeconds(1.5);
    }

    private static void PlayTheLine(GameSession session, LevelTemplate template, PlayVariant variant)
    {
        var level = new SolverLevel(template, variant, SolveOptions.GameSlots);
        var line = new List<SolverTap>();
        if (!LevelProofs.TryGetLine(template, variant, line)) line.AddRange(LevelSolver.Solve(template, new SolveOptions { Variant = variant }).Line);
        Assert.NotEmpty(line);
        var grills = session.Level.grills.ToList();
        var model = BoardModel.Start(level);
        for (var i = 0; i < line.Count; i++)
        {
            Settle(session, level, model, grills, $"before tap {i + 1} ({line[i]})");
            var item = grills[line[i].Grill].occupiedPositions[line[i].Position];
            Assert.True(item is { isFreezed: false }, $"tap {i + 1} ({line[i]}): no tappable item on the screen");
            Assert.True(session.Host.StepUntil(() => OnScreen(item!), 30), $"tap {i + 1}: the item never came into view");
            session.Tap(item!);
            var outcome = BoardModel.Tap(level, model, line[i]);
            Assert.Equal(i == line.Count - 1 ? TapOutcome.Won : TapOutcome.Continue, outcome);
        }
        Assert.True(session.Host.StepUntil(() => session.Gm.gameEnded, 10), "the screen did not win the level: " + GameSession.LastLines(10));
    }

    private static bool OnScreen(Item item)
    {
        var p = item.Transform.Position;
        return MathF.Abs(p.X) < 8f && MathF.Abs(p.Y) < 14f;
    }

    /// <summary>Steps until the screen shows the model's position, at most 10 s of play.</summary>
    private static void Settle(GameSession session, SolverLevel level, byte[] model, List<Grill> grills, string when)
    {
        var difference = "";
        var same = session.Host.StepUntil(() => (difference = Difference(session, level, model, grills)) == "", 10);
        Assert.True(same, $"{when}: the screen differs from the model: {difference}");
    }

    private static string Difference(GameSession session, SolverLevel level, byte[] model, List<Grill> grills)
    {
        var completed = session.Boxes.totalBoxesCompleted;
        if (completed != BoardModel.Completed(level, model)) return $"completed boxes {completed}, model {BoardModel.Completed(level, model)}";
        var open = session.Boxes.boxes;
        var shown = string.Join(" ", open.Select(b => $"{b.boxType}{b.MaxItems}:{b.currentItems}{(b.canGetNow ? "" : "?")}"));
        var expected = string.Join(" ", Enumerable.Range(0, BoardModel.OpenEntries(level, model)).Select(e =>
        {
            var r = BoardModel.EntryRecord(level, model, e);
            return $"{level.Foods[level.RecordType[r]]}{level.RecordSize[r]}:{BoardModel.EntryItems(level, model, e)}";
        }));
        if (shown != expected) return $"open boxes [{shown}], model [{expected}]";
        var slots = session.Slots.slots;
        for (var i = 0; i < level.Slots; i++)
        {
            var food = BoardModel.SlotFood(level, model, i);
            var item = i < slots.Count ? slots[i].itemInThisSlot : null;
            if ((item?.boxType.ToString() ?? "-") != (food == 0 ? "-" : level.Foods[food].ToString())) return $"slot {i}: {item?.boxType.ToString() ?? "free"}";
        }
        for (var g = 0; g < grills.Count; g++)
        {
            var grill = grills[g];
            var playable = BoardModel.GrillPlayable(level, model, g);
            var layer = BoardModel.Layer(model, g);
            for (var p = 0; p < SolverLevel.Places; p++)
            {
                var item = grill.IsDestroyed ? null : grill.occupiedPositions[p];
                var has = playable && (BoardModel.FrontMask(model, g) & 1 << p) != 0;
                var want = has ? $"{level.Foods[level.Cell(g, layer, p)]}{(BoardModel.IsFrozen(level, model, g, p) ? "*" : "")}" : "-";
                var see = item is null ? "-" : $"{item.boxType}{(item.isFreezed ? "*" : "")}";
                if (see != want) return $"grill {g} place {p}: {see}, model {want}";
            }
        }
        return "";
    }
}
